namespace Skyloop.Game.Localisation;

// Texts of the online race: the quick match, the lobby and the room dialog. Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Quick match: waiting for an opponent.</summary>
    public static readonly IReadOnlyList<string> onlineSearching = Row(
        "Looking for an opponent...", "Ищем соперника...", "Recherche d'un adversaire...", "Suche nach einem Gegner...",
        "Buscando un rival...", "Procurando um adversário...", "جارٍ البحث عن منافس...", "対戦相手を探しています...",
        "상대를 찾는 중...", "正在寻找对手...", "Đang tìm đối thủ...");

    /// <summary>Between the two avatars of the quick match.</summary>
    public static readonly IReadOnlyList<string> onlineVersus = Row(
        "VS", "VS", "VS", "VS", "VS", "VS", "ضد", "VS", "VS", "VS", "VS");

    /// <summary>The lobby's title and the quick match's button to it.</summary>
    public static readonly IReadOnlyList<string> onlineLobby = Row(
        "LOBBY", "ЛОББИ", "SALON", "LOBBY", "SALA", "SALÃO", "الردهة", "ロビー", "로비", "大厅", "SẢNH");

    /// <summary>Lobby: create a room.</summary>
    public static readonly IReadOnlyList<string> onlineCreate = Row(
        "CREATE", "СОЗДАТЬ", "CRÉER", "ERSTELLEN", "CREAR", "CRIAR", "إنشاء", "作成", "만들기", "创建", "TẠO");

    /// <summary>Lobby: join any open room.</summary>
    public static readonly IReadOnlyList<string> onlineJoinRandom = Row(
        "JOIN RANDOM", "СЛУЧАЙНАЯ", "AU HASARD", "ZUFÄLLIG", "AL AZAR", "ALEATÓRIA", "انضمام عشوائي", "ランダム参加", "무작위 참가",
        "随机加入", "NGẪU NHIÊN");

    /// <summary>Lobby: the tab of the open rooms.</summary>
    public static readonly IReadOnlyList<string> onlineRooms = Row(
        "ROOMS", "КОМНАТЫ", "SALLES", "RÄUME", "SALAS", "SALAS", "الغرف", "ルーム", "방", "房间", "PHÒNG");

    /// <summary>Lobby: placeholder of the player name.</summary>
    public static readonly IReadOnlyList<string> onlinePlayerName = Row(
        "Player name", "Имя игрока", "Nom du joueur", "Spielername", "Nombre del jugador", "Nome do jogador", "اسم اللاعب",
        "プレイヤー名", "플레이어 이름", "玩家名称", "Tên người chơi");

    /// <summary>Lobby: placeholder of the room name.</summary>
    public static readonly IReadOnlyList<string> onlineRoomName = Row(
        "Room name", "Название комнаты", "Nom de la salle", "Raumname", "Nombre de la sala", "Nome da sala", "اسم الغرفة",
        "ルーム名", "방 이름", "房间名称", "Tên phòng");

    /// <summary>Lobby: the room could not be created.</summary>
    public static readonly IReadOnlyList<string> onlineRoomExists = Row(
        "Room name already exists, please enter another name!", "Комната с таким названием уже есть, введите другое название!",
        "Ce nom de salle existe déjà, choisissez-en un autre !", "Dieser Raumname existiert bereits, bitte gib einen anderen ein!",
        "Ese nombre de sala ya existe, ¡escribe otro!", "Esse nome de sala já existe, digite outro!",
        "اسم الغرفة موجود بالفعل، يرجى إدخال اسم آخر!", "そのルーム名は既に使われています。別の名前を入力してください！",
        "이미 있는 방 이름입니다. 다른 이름을 입력하세요!", "房间名称已存在，请输入其他名称！", "Tên phòng đã tồn tại, vui lòng nhập tên khác!");

    /// <summary>Lobby: no room to join at random.</summary>
    public static readonly IReadOnlyList<string> onlineNoRoom = Row(
        "No room is found at this time, please create a new room!", "Сейчас нет ни одной комнаты, создайте новую!",
        "Aucune salle pour le moment, créez-en une nouvelle !", "Gerade gibt es keinen Raum, bitte erstelle einen neuen!",
        "No hay ninguna sala ahora mismo, ¡crea una nueva!", "Nenhuma sala encontrada agora, crie uma nova!",
        "لا توجد غرفة حاليًا، يرجى إنشاء غرفة جديدة!", "現在ルームがありません。新しいルームを作成してください！",
        "지금은 방이 없습니다. 새 방을 만드세요!", "暂时没有房间，请创建一个新房间！", "Hiện không có phòng nào, vui lòng tạo phòng mới!");

    /// <summary>Lobby: the chosen room cannot be joined.</summary>
    public static readonly IReadOnlyList<string> onlineRaceStarted = Row(
        "The race was started in this room, please choose another room!", "В этой комнате уже идёт гонка, выберите другую!",
        "La course a déjà commencé dans cette salle, choisissez-en une autre !",
        "In diesem Raum läuft das Rennen schon, bitte wähle einen anderen!",
        "La carrera ya empezó en esta sala, ¡elige otra!", "A corrida já começou nesta sala, escolha outra!",
        "بدأ السباق في هذه الغرفة، يرجى اختيار غرفة أخرى!", "このルームではレースが始まっています。別のルームを選んでください！",
        "이 방에서는 이미 경주가 시작되었습니다. 다른 방을 고르세요!", "该房间的比赛已开始，请选择其他房间！",
        "Cuộc đua trong phòng này đã bắt đầu, vui lòng chọn phòng khác!");

    /// <summary>Room dialog: no competitor yet.</summary>
    public static readonly IReadOnlyList<string> onlineCompetitor = Row(
        "COMPETITOR", "СОПЕРНИК", "ADVERSAIRE", "GEGNER", "RIVAL", "ADVERSÁRIO", "المنافس", "対戦相手", "상대", "对手", "ĐỐI THỦ");

    /// <summary>Room dialog: send the competitor out.</summary>
    public static readonly IReadOnlyList<string> onlineKick = Row(
        "KICK", "ВЫГНАТЬ", "EXCLURE", "RAUSWERFEN", "EXPULSAR", "EXPULSAR", "طرد", "キック", "강퇴", "踢出", "ĐUỔI");

    /// <summary>Room dialog: start the race.</summary>
    public static readonly IReadOnlyList<string> onlineStart = Row(
        "START", "СТАРТ", "DÉPART", "START", "EMPEZAR", "INICIAR", "ابدأ", "スタート", "시작", "开始", "BẮT ĐẦU");
}
