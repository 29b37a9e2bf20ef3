namespace Skyloop.Game.Localisation;

// The social pages of the desktop: the profile login, friends by code, invitations and sharing.
// Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN. "{0}" is filled by the caller.
public static partial class AllLanguages
{
    /// <summary>Login dialog title.</summary>
    public static readonly IReadOnlyList<string> socialProfile = Row(
        "Your profile", "Ваш профиль", "Votre profil", "Dein Profil", "Tu perfil", "Seu perfil",
        "ملفك الشخصي", "プロフィール", "내 프로필", "你的资料", "Hồ sơ của bạn");

    /// <summary>Login dialog: the name field's hint.</summary>
    public static readonly IReadOnlyList<string> socialNameHint = Row(
        "Your name", "Ваше имя", "Votre nom", "Dein Name", "Tu nombre", "Seu nome",
        "اسمك", "あなたの名前", "이름", "你的名字", "Tên của bạn");

    /// <summary>The name a new profile starts with (a pad cannot type); a number follows it.</summary>
    public static readonly IReadOnlyList<string> socialDefaultName = Row(
        "Runner", "Бегун", "Coureur", "Läufer", "Corredor", "Corredor", "عدّاء", "ランナー", "러너", "跑者", "Người chạy");

    /// <summary>A second copy of the game on the same folder cannot log in: it saves nothing, the secret included.</summary>
    public static readonly IReadOnlyList<string> socialReadOnly = Row(
        "This copy of the game does not save: log in from the first one.", "Эта копия игры не сохраняет: войдите из первой.",
        "Cette copie du jeu n'enregistre rien : connectez-vous depuis la première.",
        "Diese Kopie des Spiels speichert nicht: melde dich in der ersten an.",
        "Esta copia del juego no guarda: entra desde la primera.", "Esta cópia do jogo não salva: entre pela primeira.",
        "هذه النسخة من اللعبة لا تحفظ: سجّل الدخول من النسخة الأولى.", "このゲームのコピーは保存しません。最初のコピーからログインしてください。",
        "이 게임 사본은 저장하지 않습니다. 첫 번째 사본에서 로그인하세요.", "此游戏副本不保存进度：请在第一个副本中登录。",
        "Bản sao này của trò chơi không lưu: hãy đăng nhập từ bản đầu tiên.");

    /// <summary>Login dialog: the picture file field's hint.</summary>
    public static readonly IReadOnlyList<string> socialPictureHint = Row(
        "Picture file: type its path or drop it here", "Файл картинки: введите путь или перетащите сюда",
        "Image : tapez son chemin ou déposez-la ici", "Bilddatei: Pfad eingeben oder hierher ziehen",
        "Imagen: escribe su ruta o suéltala aquí", "Imagem: digite o caminho ou solte-a aqui",
        "ملف الصورة: اكتب مساره أو أفلته هنا", "画像ファイル：パスを入力するかここにドロップ",
        "사진 파일: 경로를 입력하거나 여기에 놓으세요", "图片文件：输入路径或拖放到这里",
        "Tệp ảnh: nhập đường dẫn hoặc thả vào đây");

    /// <summary>Login dialog: use the picture file typed.</summary>
    public static readonly IReadOnlyList<string> socialUsePicture = Row(
        "USE FILE", "ВЗЯТЬ ФАЙЛ", "PRENDRE", "DATEI NEHMEN", "USAR ARCHIVO", "USAR ARQUIVO",
        "استخدم الملف", "ファイルを使う", "파일 사용", "使用文件", "DÙNG TỆP");

    /// <summary>Login dialog: a generated picture.</summary>
    public static readonly IReadOnlyList<string> socialNewPicture = Row(
        "NEW PICTURE", "НОВАЯ КАРТИНКА", "NOUVELLE IMAGE", "NEUES BILD", "NUEVA IMAGEN", "NOVA IMAGEM",
        "صورة جديدة", "新しい画像", "새 그림", "新头像", "ẢNH MỚI");

    /// <summary>Login button (dialog and friends tab).</summary>
    public static readonly IReadOnlyList<string> socialLogIn = Row(
        "LOG IN", "ВОЙТИ", "CONNEXION", "ANMELDEN", "ENTRAR", "ENTRAR", "دخول", "ログイン", "로그인", "登录", "ĐĂNG NHẬP");

    /// <summary>Friends tab before the login.</summary>
    public static readonly IReadOnlyList<string> socialLoginNote = Row(
        "Log in to run against your friends and get 10000 diamonds once.",
        "Войдите, чтобы соревноваться с друзьями, и получите 10000 бриллиантов.",
        "Connectez-vous pour défier vos amis et recevez 10000 pièces une fois.",
        "Melde dich an, um gegen Freunde zu laufen, und erhalte einmalig 10000 Münzen.",
        "Entra para correr contra tus amigos y recibe 10000 diamantes una vez.",
        "Entre para correr contra seus amigos e ganhe 10000 diamantes uma vez.",
        "سجّل الدخول لتتسابق مع أصدقائك واحصل على 10000 ماسة مرة واحدة.",
        "ログインして友だちと競争しよう。初回は10000ダイアモンド！",
        "로그인하고 친구들과 달리세요. 처음 한 번 10000 동전을 드립니다.",
        "登录即可与好友比拼，首次登录获得10000钻石。",
        "Đăng nhập để chạy cùng bạn bè và nhận 10000 kim cương một lần.");

    /// <summary>The login or a friend request did not reach the server.</summary>
    public static readonly IReadOnlyList<string> socialNoServer = Row(
        "The server did not answer. Try again later.", "Сервер не отвечает. Попробуйте позже.",
        "Le serveur ne répond pas. Réessayez plus tard.", "Der Server antwortet nicht. Versuche es später.",
        "El servidor no responde. Inténtalo más tarde.", "O servidor não respondeu. Tente mais tarde.",
        "الخادم لا يستجيب. حاول لاحقًا.", "サーバーが応答しません。後でもう一度お試しください。",
        "서버가 응답하지 않습니다. 나중에 다시 시도하세요.", "服务器没有响应，请稍后再试。",
        "Máy chủ không phản hồi. Hãy thử lại sau.");

    /// <summary>The server refused the login: this device's profile has another secret.</summary>
    public static readonly IReadOnlyList<string> socialRefused = Row(
        "The server refused this profile.", "Сервер отклонил этот профиль.", "Le serveur a refusé ce profil.",
        "Der Server hat dieses Profil abgelehnt.", "El servidor rechazó este perfil.", "O servidor recusou este perfil.",
        "رفض الخادم هذا الملف.", "サーバーがこのプロフィールを拒否しました。", "서버가 이 프로필을 거부했습니다.",
        "服务器拒绝了此资料。", "Máy chủ đã từ chối hồ sơ này.");

    /// <summary>Login dialog: a name is needed.</summary>
    public static readonly IReadOnlyList<string> socialNeedName = Row(
        "Type a name first.", "Сначала введите имя.", "Tapez d'abord un nom.", "Gib zuerst einen Namen ein.",
        "Escribe primero un nombre.", "Digite um nome primeiro.", "اكتب اسمًا أولاً.", "先に名前を入力してください。",
        "먼저 이름을 입력하세요.", "请先输入名字。", "Hãy nhập tên trước.");

    /// <summary>Login dialog: the file is no picture the game can read.</summary>
    public static readonly IReadOnlyList<string> socialBadPicture = Row(
        "That file is not a picture the game can read.", "Этот файл не является картинкой.",
        "Ce fichier n'est pas une image lisible.", "Diese Datei ist kein lesbares Bild.",
        "Ese archivo no es una imagen legible.", "Esse arquivo não é uma imagem legível.",
        "هذا الملف ليس صورة قابلة للقراءة.", "この画像ファイルは読み込めません。", "읽을 수 있는 사진 파일이 아닙니다.",
        "该文件不是可读取的图片。", "Tệp này không phải ảnh đọc được.");

    /// <summary>Friends tab: the player's own code; "{0}" is the code.</summary>
    public static readonly IReadOnlyList<string> socialYourCode = Row(
        "Your friend code: {0}", "Ваш код друга: {0}", "Votre code ami : {0}", "Dein Freundescode: {0}",
        "Tu código de amigo: {0}", "Seu código de amigo: {0}", "رمز الصداقة: {0}", "フレンドコード：{0}",
        "친구 코드: {0}", "你的好友码：{0}", "Mã bạn bè: {0}");

    /// <summary>Add-friend button and dialog title.</summary>
    public static readonly IReadOnlyList<string> socialAddFriend = Row(
        "ADD FRIEND", "ДОБАВИТЬ ДРУГА", "AJOUTER UN AMI", "FREUND HINZUFÜGEN", "AÑADIR AMIGO", "ADICIONAR AMIGO",
        "إضافة صديق", "フレンド追加", "친구 추가", "添加好友", "THÊM BẠN");

    /// <summary>Add-friend dialog: the code field's hint.</summary>
    public static readonly IReadOnlyList<string> socialCodeHint = Row(
        "Your friend's code", "Код друга", "Le code de votre ami", "Code deines Freundes", "Código de tu amigo",
        "Código do seu amigo", "رمز صديقك", "友だちのコード", "친구의 코드", "好友的代码", "Mã của bạn bè");

    /// <summary>A friend was added; "{0}" is the friend's name.</summary>
    public static readonly IReadOnlyList<string> socialFriendAdded = Row(
        "{0} is now your friend!", "{0} теперь ваш друг!", "{0} est maintenant votre ami !", "{0} ist jetzt dein Freund!",
        "¡{0} ahora es tu amigo!", "{0} agora é seu amigo!", "{0} أصبح صديقك!", "{0} とフレンドになりました！",
        "{0} 님과 친구가 되었습니다!", "{0} 已成为你的好友！", "{0} đã là bạn của bạn!");

    /// <summary>No player has the code typed.</summary>
    public static readonly IReadOnlyList<string> socialNoSuchCode = Row(
        "No player has this code.", "Нет игрока с таким кодом.", "Aucun joueur n'a ce code.", "Kein Spieler hat diesen Code.",
        "Ningún jugador tiene este código.", "Nenhum jogador tem este código.", "لا يوجد لاعب بهذا الرمز.",
        "このコードのプレイヤーはいません。", "이 코드를 가진 플레이어가 없습니다.", "没有玩家使用此代码。",
        "Không có người chơi nào có mã này.");

    /// <summary>The code typed is the player's own, or no code at all.</summary>
    public static readonly IReadOnlyList<string> socialBadCode = Row(
        "Type your friend's 8-letter code (not your own).", "Введите 8-значный код друга (не свой).",
        "Tapez le code à 8 caractères de votre ami (pas le vôtre).", "Gib den 8-stelligen Code deines Freundes ein (nicht deinen).",
        "Escribe el código de 8 letras de tu amigo (no el tuyo).", "Digite o código de 8 letras do seu amigo (não o seu).",
        "اكتب رمز صديقك المكوّن من 8 خانات (ليس رمزك).", "友だちの8文字のコードを入力してください（自分のものは不可）。",
        "친구의 8자리 코드를 입력하세요 (내 코드 제외).", "请输入好友的8位代码（不是你自己的）。",
        "Nhập mã 8 ký tự của bạn bè (không phải mã của bạn).");

    /// <summary>The friends list is full.</summary>
    public static readonly IReadOnlyList<string> socialTooManyFriends = Row(
        "Your friends list is full.", "Список друзей заполнен.", "Votre liste d'amis est pleine.", "Deine Freundesliste ist voll.",
        "Tu lista de amigos está llena.", "Sua lista de amigos está cheia.", "قائمة أصدقائك ممتلئة.", "フレンドリストがいっぱいです。",
        "친구 목록이 가득 찼습니다.", "好友列表已满。", "Danh sách bạn bè đã đầy.");

    /// <summary>A link was copied to the clipboard.</summary>
    public static readonly IReadOnlyList<string> socialLinkCopied = Row(
        "Link copied to the clipboard.", "Ссылка скопирована.", "Lien copié dans le presse-papiers.", "Link in die Zwischenablage kopiert.",
        "Enlace copiado al portapapeles.", "Link copiado para a área de transferência.", "تم نسخ الرابط.", "リンクをコピーしました。",
        "링크가 복사되었습니다.", "链接已复制到剪贴板。", "Đã sao chép liên kết.");

    /// <summary>A link was copied and opened in the browser.</summary>
    public static readonly IReadOnlyList<string> socialLinkOpened = Row(
        "Link copied and opened in your browser.", "Ссылка скопирована и открыта в браузере.",
        "Lien copié et ouvert dans le navigateur.", "Link kopiert und im Browser geöffnet.",
        "Enlace copiado y abierto en el navegador.", "Link copiado e aberto no navegador.",
        "تم نسخ الرابط وفتحه في المتصفح.", "リンクをコピーしてブラウザで開きました。", "링크를 복사하고 브라우저에서 열었습니다.",
        "链接已复制并在浏览器中打开。", "Đã sao chép và mở liên kết trong trình duyệt.");

    /// <summary>Friends joined by the player's code were paid; "{0}" is the reward.</summary>
    public static readonly IReadOnlyList<string> socialInvitePaid = Row(
        "Friends joined: +{0} diamonds", "Друзья присоединились: +{0} бриллиантов", "Des amis ont rejoint : +{0} pièces",
        "Freunde beigetreten: +{0} Münzen", "Amigos unidos: +{0} diamantes", "Amigos entraram: +{0} diamantes",
        "انضم أصدقاء: +{0} ماسة", "友だちが参加：+{0} ダイアモンド", "친구 참여: +{0} 동전", "好友已加入：+{0} 钻石",
        "Bạn bè đã tham gia: +{0} kim cương");

    /// <summary>The shared link unlocked the reward character.</summary>
    public static readonly IReadOnlyList<string> socialShareUnlocked = Row(
        "Thanks for sharing! Louis is unlocked.", "Спасибо! Луи открыт.", "Merci du partage ! Louis est débloqué.",
        "Danke fürs Teilen! Louis ist freigeschaltet.", "¡Gracias por compartir! Louis desbloqueado.",
        "Obrigado por compartilhar! Louis desbloqueado.", "شكرًا للمشاركة! تم فتح لويس.", "シェアありがとう！ルイが解放されました。",
        "공유해 주셔서 감사합니다! 루이 잠금 해제.", "感谢分享！路易已解锁。", "Cảm ơn đã chia sẻ! Đã mở khóa Louis.");
}
