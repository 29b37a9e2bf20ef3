namespace Skyloop.Game.Localisation;

// Shop notes of the free offers paid for a watched video.
// Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Shop: a free offer was tapped but no video can be shown now.</summary>
    public static readonly IReadOnlyList<string> shopNoVideo = Row(
        "No video available now", "Сейчас нет видео", "Aucune vidéo disponible", "Gerade kein Video verfügbar",
        "No hay vídeos disponibles", "Nenhum vídeo disponível", "لا يوجد فيديو متاح الآن", "今は動画がありません",
        "지금은 볼 수 있는 영상이 없어요", "暂无可观看的视频", "Hiện không có video");
}
