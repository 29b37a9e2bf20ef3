using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;

namespace Skyloop.Game.Tests.Cosmetics;

/// <summary>Presses the main scene's buttons as a player does: the pointer down and up over the button.</summary>
internal static class SceneTaps
{
    /// <summary>The shown descendant named <paramref name="name"/> under <paramref name="holder"/>.</summary>
    public static GameObject Named(GameObject holder, string name) =>
        Modules.GetChildObject(holder, name) ?? throw new InvalidOperationException("no " + name + " under " + holder.Name);

    /// <summary>Taps the middle of a widget's rectangle (the 1280×720 window maps one to one onto the canvas).</summary>
    public static void Tap(LifecycleWorld w, GameObject widget)
    {
        Assert.True(widget.ActiveInHierarchy, widget.Name + " is not shown");
        var r = widget.GetComponent<UiRect>()!.Rect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        w.World.Input.SetPointer(centre, true);
        w.Step();
        w.World.Input.SetPointer(centre, false);
        w.Step();
    }
}
