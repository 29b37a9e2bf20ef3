namespace Skyloop.Game.Localisation;

// Results and ranking page texts. Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Results page: score label.</summary>
    public static readonly IReadOnlyList<string> topScore = Row(
        "SCORE", "ОЧКИ", "SCORE", "PUNKTE", "PUNTOS", "PONTOS", "النقاط", "スコア", "점수", "得分", "ĐIỂM");

    /// <summary>Ranking rows and the player's own name when there is none.</summary>
    public static readonly IReadOnlyList<string> topNoName = Row(
        "No name", "Без имени", "Sans nom", "Kein Name", "Sin nombre", "Sem nome", "بلا اسم", "名前なし", "이름 없음", "无名", "Không tên");

    /// <summary>Results page: double the run's diamonds.</summary>
    public static readonly IReadOnlyList<string> topDoubleCoin = Row(
        "Double diamonds", "Двойные бриллианты", "Diamants doublés", "Doppelte Diamanten", "Diamantes dobles", "Diamantes em dobro",
        "ماس مضاعف", "ダイヤ2倍", "다이아몬드 2배", "双倍钻石", "Nhân đôi kim cương");

    /// <summary>Results page: the double-diamonds button when no video can be shown.</summary>
    public static readonly IReadOnlyList<string> topNoVideo = Row(
        "No video available", "Нет доступного видео", "Aucune vidéo disponible", "Kein Video verfügbar", "No hay vídeo disponible",
        "Nenhum vídeo disponível", "لا يوجد فيديو متاح", "視聴できる動画がありません", "볼 수 있는 영상이 없어요", "暂无可播放的视频", "Không có video");

    /// <summary>Ranking lists while they load.</summary>
    public static readonly IReadOnlyList<string> topLoading = Row(
        "Loading", "Загрузка", "Chargement", "Lädt", "Cargando", "Carregando", "جارٍ التحميل", "読み込み中", "로딩 중", "加载中", "Đang tải");

    /// <summary>Ranking tab: friends.</summary>
    public static readonly IReadOnlyList<string> topTopFriend = Row(
        "FRIEND", "ДРУЗЬЯ", "AMIS", "FREUNDE", "AMIGOS", "AMIGOS", "الأصدقاء", "フレンド", "친구", "好友", "BẠN BÈ");

    /// <summary>Ranking tab: the player's country.</summary>
    public static readonly IReadOnlyList<string> topTopCountry = Row(
        "COUNTRY", "СТРАНА", "PAYS", "LAND", "PAÍS", "PAÍS", "الدولة", "国内", "국가", "国家", "QUỐC GIA");

    /// <summary>Ranking tab: the world.</summary>
    public static readonly IReadOnlyList<string> topTopWorld = Row(
        "WORLD", "МИР", "MONDE", "WELT", "MUNDO", "MUNDO", "العالم", "世界", "세계", "世界", "THẾ GIỚI");

    /// <summary>Under the world list: its scores are the ones the server computed from each run's record.</summary>
    public static readonly IReadOnlyList<string> topVerified = Row(
        "Verified: the server replayed every run listed", "Проверено: сервер повторил каждый забег",
        "Vérifié : le serveur a rejoué chaque course", "Geprüft: Der Server hat jeden Lauf nachgespielt",
        "Verificado: el servidor repitió cada carrera", "Verificado: o servidor repetiu cada corrida",
        "موثّق: أعاد الخادم تشغيل كل جولة", "検証済み：サーバーが各ランを再生しました", "검증됨: 서버가 모든 달리기를 다시 재생했습니다",
        "已验证：服务器重放了每一局", "Đã xác minh: máy chủ đã chạy lại từng lượt");

    /// <summary>Ranking tab: online races.</summary>
    public static readonly IReadOnlyList<string> topTopMultiplayer = Row(
        "ONLINE", "ОНЛАЙН", "EN LIGNE", "ONLINE", "EN LÍNEA", "ONLINE", "أونلاين", "オンライン", "온라인", "在线", "TRỰC TUYẾN");

    /// <summary>Ranking page: social network login button.</summary>
    public static readonly IReadOnlyList<string> topLoginFacebook = Row(
        "FACEBOOK LOG IN", "ВОЙТИ ЧЕРЕЗ FACEBOOK", "CONNEXION FACEBOOK", "FACEBOOK-LOGIN", "ENTRAR CON FACEBOOK", "ENTRAR COM FACEBOOK",
        "الدخول عبر فيسبوك", "Facebookでログイン", "Facebook 로그인", "Facebook登录", "ĐĂNG NHẬP FACEBOOK");

    /// <summary>Login reward, the words before the amount.</summary>
    public static readonly IReadOnlyList<string> topNoteGetStart = Row(
        "GET", "ПОЛУЧИ", "GAGNEZ", "HOL DIR", "CONSIGUE", "GANHE", "احصل على", "今すぐ", "즉시", "立即获得", "NHẬN NGAY");

    /// <summary>Login reward, the words after the amount.</summary>
    public static readonly IReadOnlyList<string> topNoteGetEnd = Row(
        "DIAMONDS IMMEDIATELY", "БРИЛЛИАНТОВ СРАЗУ", "DIAMANTS TOUT DE SUITE", "DIAMANTEN SOFORT", "DIAMANTES AL INSTANTE",
        "DIAMANTES NA HORA", "ماسة فورًا", "ダイヤをゲット", "다이아몬드 받기", "钻石", "KIM CƯƠNG");
}
