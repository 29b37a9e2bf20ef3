using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Ads;

/// <summary>Builds the desktop's advert card on its own canvas above every dialog and note, hidden until an advert shows.</summary>
public static class AdCardLayout
{
    /// <summary>Sort order of the card's canvas: above the dialogs and the notes.</summary>
    public const int CanvasOrder = DialogSet.CanvasOrder + 20;

    public static readonly UiColor CloseReady = UiColor.Rgb(0x2FB85A), CloseWaiting = UiColor.Rgb(0x3A4666);
    private static readonly UiColor Sky = UiColor.Rgb(0x39A0E8), SkyDeep = UiColor.Rgb(0x1F6FB8), Ground = UiColor.Rgb(0x2C3750);
    private static readonly Vector2 Centre = new(0.5f), Top = new(0.5f, 0f), TopLeft = new(0f, 0f), TopRight = new(1f, 0f), Bottom = new(0.5f, 1f);

    public static DesktopAds Build(GameWorld world)
    {
        var canvas = Ui.Canvas(world, "CanvasAds", CanvasOrder);
        var ads = canvas.GameObject.AddComponent<DesktopAds>();
        var root = canvas.GameObject.GetComponent<UiRect>()!;

        var holder = Ui.Rect(root, "AdCard", Centre, Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        // The backdrop takes every press: nothing below the advert answers while it shows.
        var backdrop = Ui.Panel(holder, "Backdrop", Centre, Vector2.Zero, Vector2.Zero, new UiColor(4, 8, 16, 215));
        backdrop.Rect.Stretch();
        var card = Ui.Panel(holder, "Card", Centre, Vector2.Zero, new Vector2(760, 520), DialogStyle.Card, DialogStyle.CardRadius);

        // A sky panel the sponsor's pictures play on.
        var stage = Ui.Panel(card, "Stage", Top, new Vector2(0, 200), new Vector2(712, 296), Sky, 18f);
        stage.RaycastTarget = false;
        var horizon = Ui.Panel(stage, "Ground", Bottom, new Vector2(0, -40), new Vector2(712, 80), Ground, 18f);
        horizon.RaycastTarget = false;
        var glow = Ui.Panel(stage, "Glow", Top, new Vector2(0, 60), new Vector2(712, 120), SkyDeep.Fade(0.35f), 18f);
        glow.RaycastTarget = false;

        var tag = Ui.Panel(card, "SponsorTag", TopLeft, new Vector2(110, 30), new Vector2(172, 36), DialogStyle.Accent, 10f);
        tag.RaycastTarget = false;
        ads.textSponsor = DialogBuilder.Text(tag, "Sponsor", Centre, Vector2.Zero, new Vector2(160, 32), 20f, DialogStyle.TextOnAccent);

        ads.textTitle = DialogBuilder.Text(stage, "Title", Top, new Vector2(0, 44), new Vector2(640, 56), 40f, PageStyle.White);
        ads.textTitle.OutlineWidth = 2f;
        ads.textTitle.OutlineColor = PageStyle.Outline;
        ads.textLine = DialogBuilder.Text(card, "Line", Top, new Vector2(0, 392), new Vector2(680, 56), DialogStyle.BodySize, PageStyle.White);

        // Interstitial: the shop's wares bobbing on the stage.
        var shop = Ui.Rect(stage, "Interstitial", Centre, new Vector2(0, 30), new Vector2(600, 140));
        ads.interstitialArt = shop.GameObject;
        ads.artA = Slot(shop, "Board", ShapeIcons.Kind.Board);
        ads.artB = Slot(shop, "Rocket", ShapeIcons.Kind.Rocket);
        ads.artC = Slot(shop, "Hero", ShapeIcons.Kind.Person);

        // Rewarded: the sponsor's runner over coins, a bar filling and the seconds left.
        var video = Ui.Rect(stage, "Rewarded", Centre, new Vector2(0, 30), new Vector2(600, 140));
        ads.videoArt = video.GameObject;
        ads.coinA = Slot(video, "CoinA", ShapeIcons.Kind.Coin, 56f);
        ads.coinB = Slot(video, "CoinB", ShapeIcons.Kind.Coin, 56f);
        ads.runner = Slot(video, "Runner", ShapeIcons.Kind.Sneaker, 120f);
        var bar = Ui.Panel(card, "Bar", Top, new Vector2(0, 356), new Vector2(712, 12), DialogStyle.Inset, 6f);
        bar.RaycastTarget = false;
        ads.progress = Ui.Panel(bar, "Fill", Centre, Vector2.Zero, Vector2.Zero, DialogStyle.Accent, 6f);
        ads.progress.Rect.Stretch();
        ads.progress.FillMethod = UiFillMethod.Horizontal;
        ads.progress.RaycastTarget = false;
        // The seconds left sit on the ground band's right, clear of the title and the runner's path.
        var countBox = Ui.Panel(stage, "Countdown", new Vector2(1f, 1f), new Vector2(-92, -48), new Vector2(160, 80), DialogStyle.TitleBar.Fade(0.85f), 16f);
        countBox.RaycastTarget = false;
        ads.videoCount = countBox.GameObject;
        ads.videoBar = bar.GameObject;
        ads.textCountCaption = DialogBuilder.Text(countBox, "Caption", Top, new Vector2(0, 18), new Vector2(148, 26), 18f, DialogStyle.TextDim);
        ads.textCount = DialogBuilder.Text(countBox, "Seconds", Top, new Vector2(0, 52), new Vector2(148, 44), 38f, DialogStyle.Accent);

        // The close button, with a ring that shows it has the keyboard once it may be used.
        var ring = Ui.Panel(card, "Focus", Bottom, new Vector2(0, -44), new Vector2(272, 76), DialogStyle.Accent, DialogStyle.ButtonRadius + 6);
        ring.RaycastTarget = false;
        var close = DialogBuilder.Button(card, "Close", Bottom, new Vector2(0, -44), new Vector2(260, 64), CloseWaiting, PageStyle.White, ads.ButtonCloseClick);
        ads.focusRing = ring;
        ads.closeButton = close;
        ads.textClose = DialogBuilder.Caption(close);

        ads.holder = holder.GameObject;
        holder.GameObject.SetActive(false);
        return ads;
    }

    private static UiRect Slot(UiRect parent, string name, ShapeIcons.Kind kind, float size = 104f)
    {
        var r = Ui.Rect(parent, name, new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        ShapeIcons.Make(r, kind, new Vector2(0.5f), Vector2.Zero, size);
        return r;
    }
}
