namespace Skyloop.Game.Localisation;

// Notes that only the desktop build shows.
public static partial class AllLanguages
{
    /// <summary>A web page could not be opened: the desktop has no browser launcher.</summary>
    public static readonly IReadOnlyList<string> menuNoBrowser = Row(
        "No web browser found (xdg-open is missing).", "Браузер не найден (нет xdg-open).",
        "Aucun navigateur trouvé (xdg-open manque).", "Kein Browser gefunden (xdg-open fehlt).",
        "No se encontró ningún navegador (falta xdg-open).", "Nenhum navegador encontrado (falta o xdg-open).",
        "لم يتم العثور على متصفح ويب.", "ブラウザが見つかりません（xdg-open がありません）。",
        "브라우저를 찾을 수 없습니다 (xdg-open 없음).", "找不到浏览器（缺少 xdg-open）。",
        "Không tìm thấy trình duyệt (thiếu xdg-open).");
}
