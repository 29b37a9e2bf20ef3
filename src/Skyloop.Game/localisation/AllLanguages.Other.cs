namespace Skyloop.Game.Localisation;

// Record, mystery box and reminder texts. Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>New-record page title.</summary>
    public static readonly IReadOnlyList<string> otherNewHighScore = Row(
        "NEW HIGH SCORE", "НОВЫЙ РЕКОРД", "NOUVEAU RECORD", "NEUER HIGHSCORE", "NUEVO RÉCORD", "NOVO RECORDE",
        "رقم قياسي جديد", "ハイスコア更新", "최고 점수 갱신", "新纪录", "KỶ LỤC MỚI");

    /// <summary>Pages that wait for a tap.</summary>
    public static readonly IReadOnlyList<string> otherTapContinue = Row(
        "Tap to continue", "Коснитесь, чтобы продолжить", "Touchez pour continuer", "Tippen zum Fortfahren", "Toca para continuar",
        "Toque para continuar", "انقر للمتابعة", "タップして続ける", "탭하여 계속", "点击继续", "Chạm để tiếp tục");

    /// <summary>Mystery box page before it opens.</summary>
    public static readonly IReadOnlyList<string> otherTapOpen = Row(
        "Tap to open!", "Коснитесь, чтобы открыть!", "Touchez pour ouvrir !", "Tippen zum Öffnen!", "¡Toca para abrir!",
        "Toque para abrir!", "انقر للفتح!", "タップして開けよう！", "탭하여 열기!", "点击打开！", "Chạm để mở!");

    /// <summary>Reminder notification title: the game's name in every language.</summary>
    public static readonly IReadOnlyList<string> notifiTitle = Same(gameName);

    /// <summary>Reminder notification text.</summary>
    public static readonly IReadOnlyList<string> notifiContent = Row(
        "You are the best! Hurry back and set a new record!", "Ты лучший! Возвращайся скорее и установи новый рекорд!",
        "Tu es le meilleur ! Reviens vite battre ton record !", "Du bist der Beste! Komm schnell zurück und stell einen neuen Rekord auf!",
        "¡Eres el mejor! ¡Vuelve pronto y bate un nuevo récord!", "Você é o melhor! Volte logo e bata um novo recorde!",
        "أنت الأفضل! عُد بسرعة وحقق رقمًا قياسيًا جديدًا!", "君が一番！早く戻って新記録を出そう！",
        "당신이 최고예요! 어서 돌아와서 새 기록을 세우세요!", "你是最棒的！快回来创造新纪录吧！", "Bạn là số một! Hãy quay lại ngay và lập kỷ lục mới!");
}
