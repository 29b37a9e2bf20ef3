using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Effects;
using Skyloop.Game.Scenes.Visuals;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.Online;

/// <summary>Builds what a race shows outside its dialogs: the opponent panel, the headline, the result backdrop, the rooms toast and the stream camera.</summary>
public static class RaceLayouts
{
    /// <summary>Canvas units the live picture is drawn at: the 60 × 80 picture at twice its size.</summary>
    public static readonly Vector2 LiveSize = new(120, 160);

    /// <summary>The opponent panel in the in-run layer, where the rival panel would stand: avatar, live picture and result text.</summary>
    public static RunEffectViewEnemy OpponentPanel(UiRect play, out UiImage live)
    {
        // The live picture fills the panel; the avatar sits on its top-left corner.
        var panel = PanelAt(play, "PanelViewEnemy", TopRight, new Vector2(-24, 136), LiveSize + new Vector2(16, 16), Navy, 12f);
        panel.RaycastTarget = false;
        var view = panel.GameObject.AddComponent<RunEffectViewEnemy>();
        var frame = PanelAt(panel.Rect, "LiveFrame", Center, Vector2.Zero, LiveSize, NavySolid, 6f);
        frame.RaycastTarget = false;
        var loading = Text(frame.Rect, "ImageLoading", "...", 40f, UiAlign.Center, Muted);
        view.imageLoading = loading.GameObject;
        live = PanelAt(frame.Rect, "ImageShowLive", Center, Vector2.Zero, LiveSize, UiColor.Clear, 4f);
        live.RaycastTarget = false;
        view.imageCheck = live;
        var avatarBack = PanelAt(panel.Rect, "Avatar", TopLeft, new Vector2(-12, -12), new Vector2(48, 48), NavyLight, 24f);
        ShapeIcons.Make(avatarBack.Rect, ShapeIcons.Kind.Person, Center, Vector2.Zero, 30f);
        var avatar = PanelAt(avatarBack.Rect, "Picture", Center, Vector2.Zero, new Vector2(44, 44), UiColor.Clear, 22f);
        avatar.RaycastTarget = false;
        view.avatarEnemy = avatar;
        var message = Text(panel.Rect, "TextMessage", "", 44f, UiAlign.Center, White);
        message.Rect.Stretch(0, 0, 0, 0);
        message.WordWrap = false;
        message.OutlineWidth = 3f;
        view.textMessage = message;
        message.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The big headline over the result scene: a ribbon, then the headline, title and coins texts in that order.</summary>
    public static GameObject Headline(GameWorld world)
    {
        var canvas = Ui.Canvas(world, "CanvasWinLose", DialogSet.CanvasOrder - 5);
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        var panel = Ui.Rect(root, "PanelTextEffectWinLose", Top, new Vector2(0, 150), new Vector2(900, 260));
        panel.GameObject.AddComponent<UiDialogAnimator>();
        var ribbon = PanelAt(panel, "Ribbon", Top, new Vector2(0, 0), new Vector2(760, 140), Navy, 28f);
        ribbon.RaycastTarget = false;
        var texts = Ui.Rect(panel, "Texts", Center, Vector2.Zero, Vector2.Zero);
        texts.Stretch();
        var headline = Text(texts, "Headline", "", 96f, UiAlign.Center, White);
        headline.Rect.AnchorMin = Vector2.Zero;
        headline.Rect.AnchorMax = new Vector2(1f, 0f);
        headline.Rect.Pivot = new Vector2(0.5f, 0f);
        headline.Rect.AnchoredPosition = new Vector2(0, 10);
        headline.Rect.SizeDelta = new Vector2(0, 120);
        headline.WordWrap = false;
        headline.BestFit = true;
        headline.GameObject.AddComponent<Gradient>().StartColor = White;
        var title = TextAt(texts, "Title", "", 40f, Top, new Vector2(0, 176), new Vector2(760, 48), UiAlign.Center, Yellow);
        title.WordWrap = false;
        var coins = TextAt(texts, "Coins", "", 40f, Top, new Vector2(0, 228), new Vector2(760, 48), UiAlign.Center, White);
        coins.WordWrap = false;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The result scene's holder in the world: a coloured backdrop and a glow behind where the hero stands.</summary>
    public static GameObject ResultBackdrop(GameObject mainCamera)
    {
        // In the camera's frame, so the scene stays put however the follow camera still moves.
        var holder = new GameObject("ParentResultOnline", mainCamera.Transform);
        var colors = holder.AddComponent<ColorBGWinLose>();
        colors.matBackground = new Material("Result Background") { Unlit = true, IgnoreFog = true };
        colors.matGlow = new Material("Result Glow") { Unlit = true, IgnoreFog = true, Transparent = true };
        var back = new GameObject("Background", holder.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 16f);
        back.Transform.LocalScale = new Vector3(60f, 36f, 0.2f);
        MeshRenderer.Attach(back, Primitives.Cube, colors.matBackground);
        var glow = new GameObject("Glow", holder.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.2f, 15f);
        glow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        glow.Transform.LocalScale = new Vector3(8f, 0.05f, 8f);
        MeshRenderer.Attach(glow, Primitives.Cylinder, colors.matGlow);
        colors.SetColor(true);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The rooms toast on the menu layer, under the ONLINE button: the number of open rooms, a title and a line.</summary>
    public static MessageOnlineController Toast(UiRect menu)
    {
        var holder = Ui.Rect(menu, "MessageOnline", TopRight, new Vector2(-24, 472), new Vector2(360, 120));
        holder.Pivot = new Vector2(1f, 0f);
        var toast = holder.GameObject.AddComponent<MessageOnlineController>();
        var box = PanelAt(holder, "MessageBox", Center, Vector2.Zero, new Vector2(360, 120), NavySolid, 18f);
        box.RaycastTarget = false;
        var disc = PanelAt(box.Rect, "Number", new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(64, 64), Yellow, 32f);
        disc.Rect.Pivot = new Vector2(0f, 0.5f);
        toast.textNumber = Text(disc.Rect, "TextNumber", "0", 32f, UiAlign.Center, NavySolid);
        toast.textNumber.OutlineWidth = 0f;
        toast.textTitle = TextAt(box.Rect, "TextTitle", "", 24f, TopLeft, new Vector2(96, 10), new Vector2(248, 32), UiAlign.Left, Yellow);
        toast.textTitle.Rect.Pivot = TopLeft;
        toast.textTitle.WordWrap = false;
        toast.textTitle.BestFit = true;
        toast.textDetails = TextAt(box.Rect, "TextDetails", "", 17f, TopLeft, new Vector2(96, 44), new Vector2(248, 68), UiAlign.Left, White);
        toast.textDetails.Rect.Pivot = TopLeft;
        toast.textDetails.BestFit = true;
        toast.textDetails.MinFontSize = 10f;
        toast.messageBox = box.GameObject;
        return toast;
    }

    /// <summary>The stream camera: a child of the main camera drawing the same view into a 60 × 80 picture; off until a race.</summary>
    public static GameObject StreamCamera(GameObject mainCamera, int width, int height)
    {
        var go = new GameObject("CameraRender", mainCamera.Transform);
        var main = mainCamera.GetComponent<Camera>();
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = main?.FieldOfView ?? 62f;
        cam.Near = main?.Near ?? 0.3f;
        cam.Far = main?.Far ?? 280f;
        cam.Depth = -10f;
        cam.SetRenderTarget(width, height);
        go.SetActive(false);
        return go;
    }
}
