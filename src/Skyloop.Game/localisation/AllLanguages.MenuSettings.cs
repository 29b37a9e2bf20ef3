namespace Skyloop.Game.Localisation;

// Main menu texts, part two: settings, online and sharing. Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Settings dialog title.</summary>
    public static readonly IReadOnlyList<string> menuSetting = Row(
        "SETTINGS", "НАСТРОЙКИ", "PARAMÈTRES", "EINSTELLUNGEN", "AJUSTES", "AJUSTES", "الإعدادات", "設定", "설정", "设置", "CÀI ĐẶT");

    /// <summary>Settings: language row and language dialog title.</summary>
    public static readonly IReadOnlyList<string> menuLanguage = Row(
        "LANGUAGE", "ЯЗЫК", "LANGUE", "SPRACHE", "IDIOMA", "IDIOMA", "اللغة", "言語", "언어", "语言", "NGÔN NGỮ");

    /// <summary>Settings: music switch.</summary>
    public static readonly IReadOnlyList<string> menuBGMusic = Row(
        "BACKGROUND MUSIC", "ФОНОВАЯ МУЗЫКА", "MUSIQUE DE FOND", "HINTERGRUNDMUSIK", "MÚSICA DE FONDO", "MÚSICA DE FUNDO",
        "الموسيقى الخلفية", "BGM", "배경 음악", "背景音乐", "NHẠC NỀN");

    /// <summary>Settings: sound effects switch.</summary>
    public static readonly IReadOnlyList<string> menuActionSound = Row(
        "GAME SOUNDS", "ЗВУКИ ИГРЫ", "SONS DU JEU", "SPIELSOUNDS", "SONIDOS", "SONS DO JOGO",
        "أصوات اللعبة", "効果音", "게임 효과음", "游戏音效", "ÂM THANH");

    /// <summary>Settings: effect level.</summary>
    public static readonly IReadOnlyList<string> menuLevelEffect = Row(
        "LEVEL OF EFFECTS", "УРОВЕНЬ ЭФФЕКТОВ", "NIVEAU D'EFFETS", "EFFEKTSTUFE", "NIVEL DE EFECTOS", "NÍVEL DE EFEITOS",
        "مستوى المؤثرات", "エフェクトの量", "효과 수준", "特效等级", "MỨC HIỆU ỨNG");

    /// <summary>Settings: sky effects switch.</summary>
    public static readonly IReadOnlyList<string> menuSkyEffect = Row(
        "SKY EFFECTS", "ЭФФЕКТЫ НЕБА", "EFFETS DU CIEL", "HIMMELSEFFEKTE", "EFECTOS DEL CIELO", "EFEITOS DO CÉU",
        "مؤثرات السماء", "空のエフェクト", "하늘 효과", "天空特效", "HIỆU ỨNG BẦU TRỜI");

    /// <summary>Settings: swipe sensitivity.</summary>
    public static readonly IReadOnlyList<string> menuSensitivity = Row(
        "SENSITIVITY", "ЧУВСТВИТЕЛЬНОСТЬ", "SENSIBILITÉ", "EMPFINDLICHKEIT", "SENSIBILIDAD", "SENSIBILIDADE",
        "الحساسية", "感度", "감도", "灵敏度", "ĐỘ NHẠY");

    /// <summary>Settings: jump speed.</summary>
    public static readonly IReadOnlyList<string> menuSpeedJump = Row(
        "JUMP UP SPEED", "СКОРОСТЬ ПРЫЖКА", "VITESSE DE SAUT", "SPRUNGTEMPO", "VELOCIDAD DE SALTO", "VELOCIDADE DO PULO",
        "سرعة القفز", "ジャンプの速さ", "점프 속도", "跳跃速度", "TỐC ĐỘ NHẢY");

    /// <summary>Settings: where rivals come from (takes effect after a restart).</summary>
    public static readonly IReadOnlyList<string> menuCompititor = Row(
        "COMPETITOR\n(Need to reset)", "СОПЕРНИКИ\n(Нужен перезапуск)", "ADVERSAIRES\n(Redémarrage requis)", "GEGNER\n(Neustart nötig)",
        "RIVALES\n(Requiere reiniciar)", "ADVERSÁRIOS\n(Requer reiniciar)", "المنافسون\n(يتطلب إعادة التشغيل)",
        "ライバル\n(再起動が必要)", "경쟁 상대\n(재시작 필요)", "对手\n（需要重启）", "ĐỐI THỦ\n(Cần khởi động lại)");

    /// <summary>Settings: curved world switch.</summary>
    public static readonly IReadOnlyList<string> menuCurvedWorld = Row(
        "CURVED WORLD", "ИЗОГНУТЫЙ МИР", "MONDE COURBÉ", "GEKRÜMMTE WELT", "MUNDO CURVO", "MUNDO CURVO",
        "عالم منحني", "カーブワールド", "휘어진 세상", "弯曲世界", "THẾ GIỚI CONG");

    /// <summary>Settings: privacy policy link.</summary>
    public static readonly IReadOnlyList<string> menuPrivacyPolicy = Row(
        "PRIVACY POLICY", "КОНФИДЕНЦИАЛЬНОСТЬ", "CONFIDENTIALITÉ", "DATENSCHUTZ", "PRIVACIDAD", "PRIVACIDADE",
        "سياسة الخصوصية", "プライバシーポリシー", "개인정보 처리방침", "隐私政策", "CHÍNH SÁCH BẢO MẬT");

    /// <summary>Settings: quit button.</summary>
    public static readonly IReadOnlyList<string> menuQuitGame = Row(
        "QUIT GAME", "ВЫЙТИ ИЗ ИГРЫ", "QUITTER LE JEU", "SPIEL BEENDEN", "SALIR DEL JUEGO", "SAIR DO JOGO",
        "الخروج من اللعبة", "ゲームを終了", "게임 종료", "退出游戏", "THOÁT GAME");

    /// <summary>Online invitation toast title.</summary>
    public static readonly IReadOnlyList<string> menuTitleOnline = Row(
        "Challenge ONLINE", "Вызов ОНЛАЙН", "Défi EN LIGNE", "ONLINE-Duell", "Desafío EN LÍNEA", "Desafio ONLINE",
        "تحدٍّ أونلاين", "オンライン対戦", "온라인 대결", "在线挑战", "Thách đấu TRỰC TUYẾN");

    /// <summary>Online invitation toast text.</summary>
    public static readonly IReadOnlyList<string> menuDetailsOnline = Row(
        "Click the <color=yellow>ONLINE</color> button in the Menu to join the match.",
        "Нажмите кнопку <color=yellow>ОНЛАЙН</color> в меню, чтобы вступить в матч.",
        "Appuyez sur le bouton <color=yellow>EN LIGNE</color> du menu pour rejoindre le match.",
        "Tippe im Menü auf <color=yellow>ONLINE</color>, um dem Match beizutreten.",
        "Pulsa el botón <color=yellow>EN LÍNEA</color> del menú para unirte a la partida.",
        "Toque no botão <color=yellow>ONLINE</color> do menu para entrar na partida.",
        "اضغط على زر <color=yellow>أونلاين</color> في القائمة للانضمام إلى المباراة.",
        "メニューの<color=yellow>オンライン</color>ボタンを押して対戦に参加しよう。",
        "메뉴에서 <color=yellow>온라인</color> 버튼을 눌러 경기에 참가하세요.",
        "点击菜单中的<color=yellow>在线</color>按钮加入比赛。",
        "Nhấn nút <color=yellow>TRỰC TUYẾN</color> trong Menu để tham gia trận đấu.");

    /// <summary>Shared link: one line about the game.</summary>
    public static readonly IReadOnlyList<string> menuInforDetail = Row(
        gameName + " is a fun, addicting, endless running game.",
        gameName + " — весёлый и затягивающий бесконечный раннер.",
        gameName + " est un jeu de course sans fin, amusant et addictif.",
        gameName + " ist ein lustiges Endlos-Laufspiel mit Suchtfaktor.",
        gameName + " es un juego de carreras sin fin, divertido y adictivo.",
        gameName + " é um jogo de corrida infinita divertido e viciante.",
        gameName + " لعبة جري لا نهائية ممتعة ومسلية للغاية.",
        gameName + "は、楽しくてハマるエンドレスランゲームです。",
        gameName + "는 재미있고 중독성 있는 무한 러닝 게임입니다.",
        gameName + "是一款有趣又上瘾的无尽跑酷游戏。",
        gameName + " là trò chơi chạy vô tận vui nhộn, gây nghiện.");

    /// <summary>Shared score: the words before the score (English in most languages, so the message stays one language).</summary>
    public static readonly IReadOnlyList<string> menuInforStart = Row(
        "I scored", "I scored", "I scored", "I scored", "I scored", "I scored",
        "I scored", "I scored", "I scored", "I scored", "Toi dat duoc");

    /// <summary>Shared score: the words after the score; follows <see cref="menuInforStart"/>'s language.</summary>
    public static readonly IReadOnlyList<string> menuInforEnd = Row(
        "points, in " + gameName + ", what about you?", "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?", "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?", "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?", "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?", "points, in " + gameName + ", what about you?",
        "diem trong " + gameName + ", con ban thi sao?");

    /// <summary>Invitation message sent to friends.</summary>
    public static readonly IReadOnlyList<string> menuMessageInvite = Row(
        "Come play this great game!", "Сыграй в эту классную игру!", "Viens jouer à ce super jeu !",
        "Spiel mit bei diesem tollen Spiel!", "¡Ven a jugar a este juegazo!", "Venha jogar este jogo incrível!",
        "تعال والعب هذه اللعبة الرائعة!", "この面白いゲームで一緒に遊ぼう！", "이 멋진 게임을 함께 해요!",
        "快来玩这款超棒的游戏！", "Hãy đến chơi trò chơi tuyệt vời này!");

    /// <summary>Invitation dialog title.</summary>
    public static readonly IReadOnlyList<string> menuTitleInvite = Row(
        "INVITE FRIENDS", "ПРИГЛАСИТЬ ДРУЗЕЙ", "INVITER DES AMIS", "FREUNDE EINLADEN", "INVITAR AMIGOS", "CONVIDAR AMIGOS",
        "دعوة الأصدقاء", "友だちを招待", "친구 초대", "邀请好友", "MỜI BẠN BÈ");
}
