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

    /// <summary>The record button was pressed, but there is no video encoder, or it stopped.</summary>
    public static readonly IReadOnlyList<string> recNoEncoder = Row(
        "No video encoder (ffmpeg): not recording.", "Нет видеокодера (ffmpeg): запись не идёт.",
        "Pas d'encodeur vidéo (ffmpeg) : pas d'enregistrement.", "Kein Video-Encoder (ffmpeg): keine Aufnahme.",
        "Sin codificador de vídeo (ffmpeg): no se graba.", "Sem codificador de vídeo (ffmpeg): sem gravação.",
        "لا يوجد مرمّز فيديو (ffmpeg): لا تسجيل.", "動画エンコーダー（ffmpeg）がないため録画しません。",
        "동영상 인코더(ffmpeg)가 없어 녹화하지 않습니다.", "没有视频编码器（ffmpeg），不录制。",
        "Không có bộ mã hóa video (ffmpeg): không ghi hình.");

    /// <summary>The videos folder could not be shown; the folder's path follows.</summary>
    public static readonly IReadOnlyList<string> recVideosIn = Row(
        "Your videos are in", "Ваши видео в папке", "Tes vidéos sont dans", "Deine Videos liegen in", "Tus vídeos están en",
        "Seus vídeos estão em", "مقاطع الفيديو في", "動画の保存先:", "동영상 저장 위치:", "视频保存在", "Video của bạn ở");
}
