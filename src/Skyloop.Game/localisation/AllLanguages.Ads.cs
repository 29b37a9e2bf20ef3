namespace Skyloop.Game.Localisation;

// The desktop's advert cards and the reminder note.
public static partial class AllLanguages
{
    /// <summary>The tag on every advert card.</summary>
    public static readonly IReadOnlyList<string> adSponsored = Row(
        "Sponsored", "Реклама", "Sponsorisé", "Anzeige", "Patrocinado", "Patrocinado",
        "إعلان", "スポンサー", "스폰서", "赞助", "Tài trợ");

    /// <summary>Title of the interstitial between runs.</summary>
    public static readonly IReadOnlyList<string> adHouseTitle = Row(
        "New in the shop", "Новое в магазине", "Nouveau dans la boutique", "Neu im Shop", "Novedades en la tienda",
        "Novidades na loja", "جديد في المتجر", "ショップに新着", "상점 신상품", "商店上新", "Hàng mới trong cửa hàng");

    /// <summary>Line under the interstitial's pictures.</summary>
    public static readonly IReadOnlyList<string> adHouseLine = Row(
        "Boards, jetpacks and heroes are waiting for you!", "Доски, джетпаки и герои ждут тебя!",
        "Planches, jetpacks et héros t'attendent !", "Boards, Jetpacks und Helden warten auf dich!",
        "¡Tablas, jetpacks y héroes te esperan!", "Pranchas, jetpacks e heróis esperam por você!",
        "الألواح وحقائب الطيران والأبطال بانتظارك!", "ボード、ジェットパック、ヒーローが待っています！",
        "보드, 제트팩, 영웅들이 기다리고 있어요!", "滑板、喷气背包和英雄在等你！",
        "Ván trượt, ba lô phản lực và anh hùng đang chờ bạn!");

    /// <summary>Title of the rewarded sponsor card.</summary>
    public static readonly IReadOnlyList<string> adVideoTitle = Row(
        "Cloudstep sneakers: run lighter!", "Кроссовки Cloudstep: беги легче!", "Baskets Cloudstep : cours plus léger !",
        "Cloudstep-Sneaker: leichter laufen!", "Zapatillas Cloudstep: ¡corre más ligero!", "Tênis Cloudstep: corra mais leve!",
        "أحذية Cloudstep: اركض بخفة!", "Cloudstep スニーカー：軽やかに走ろう！", "Cloudstep 운동화: 더 가볍게 달려요!",
        "Cloudstep 运动鞋：跑得更轻盈！", "Giày Cloudstep: chạy nhẹ hơn!");

    /// <summary>Rewarded card while it plays.</summary>
    public static readonly IReadOnlyList<string> adWatchToEnd = Row(
        "Watch to the end to get your reward.", "Досмотри до конца, чтобы получить награду.",
        "Regarde jusqu'à la fin pour obtenir ta récompense.", "Schau bis zum Ende, um deine Belohnung zu bekommen.",
        "Mira hasta el final para recibir tu recompensa.", "Assista até o fim para ganhar sua recompensa.",
        "شاهد حتى النهاية لتحصل على مكافأتك.", "最後まで見ると報酬がもらえます。", "끝까지 보면 보상을 받아요.",
        "看到最后即可获得奖励。", "Xem đến hết để nhận phần thưởng.");

    /// <summary>Caption over the rewarded card's seconds.</summary>
    public static readonly IReadOnlyList<string> adRewardIn = Row(
        "Reward in", "Награда через", "Récompense dans", "Belohnung in", "Recompensa en", "Recompensa em",
        "المكافأة خلال", "報酬まで", "보상까지", "奖励倒计时", "Thưởng sau");

    /// <summary>Rewarded card once it ran to its end.</summary>
    public static readonly IReadOnlyList<string> adRewardEarned = Row(
        "Reward earned!", "Награда получена!", "Récompense gagnée !", "Belohnung verdient!", "¡Recompensa obtenida!",
        "Recompensa conquistada!", "حصلت على المكافأة!", "報酬を獲得！", "보상 획득!", "已获得奖励！", "Đã nhận thưởng!");

    /// <summary>The card's close button.</summary>
    public static readonly IReadOnlyList<string> adClose = Row(
        "Close", "Закрыть", "Fermer", "Schließen", "Cerrar", "Fechar", "إغلاق", "閉じる", "닫기", "关闭", "Đóng");

    /// <summary>The reminder could not be scheduled: the desktop has no systemd user session or no notify-send.</summary>
    public static readonly IReadOnlyList<string> remindUnavailable = Row(
        "Reminders need a systemd user session and notify-send; none is set.",
        "Для напоминаний нужны сеанс systemd и notify-send; напоминание не задано.",
        "Les rappels demandent une session systemd et notify-send ; aucun n'est prévu.",
        "Erinnerungen brauchen eine systemd-Sitzung und notify-send; keine geplant.",
        "Los recordatorios necesitan una sesión de systemd y notify-send; no se programó ninguno.",
        "Os lembretes precisam de uma sessão systemd e do notify-send; nenhum foi agendado.",
        "التذكيرات تحتاج إلى جلسة systemd و notify-send؛ لم تتم جدولة أي تذكير.",
        "リマインダーには systemd セッションと notify-send が必要です。予約していません。",
        "알림에는 systemd 세션과 notify-send가 필요합니다. 예약하지 않았습니다.",
        "提醒需要 systemd 用户会话和 notify-send；未设置提醒。",
        "Nhắc nhở cần phiên systemd và notify-send; chưa đặt nhắc nhở nào.");
}
