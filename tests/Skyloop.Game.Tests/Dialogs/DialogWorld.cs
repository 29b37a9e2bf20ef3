using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Tests.Dialogs;

/// <summary>A headless world with the dialog set on a 1280×720 window, hooks that count, and a fake video.</summary>
public sealed class DialogWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public StateFixture State { get; } = new();
    public GameWorld World { get; } = new();
    public FakeVideo Video { get; } = new();
    public DialogSet Set { get; }
    public int Revives, RunEnds, Homes, SensitivityCalls;

    public DialogWorld()
    {
        Modules.statusGame = StatusGame.play;
        Modules.bonusFirst = 1;
        // The lifecycle's revival raises the run's revival count; so does this stand-in.
        var hooks = new DialogHooks
        {
            Revive = () => { Revives++; Modules.timeSaveMe++; },
            EndRun = () => RunEnds++,
            GoHome = () => Homes++,
            SensitivityChanged = () => SensitivityCalls++,
        };
        Set = DialogSet.Build(World, hooks, new Skyloop.Game.Ads.AdvertisingSystem(Video));
        Step(2);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps frames of exactly one fixed step each.</summary>
    public void FixedSteps(int steps)
    {
        for (int i = 0; i < steps; i++) World.Step(Modules.FixedStepSeconds);
    }

    /// <summary>Steps whole seconds of frames.</summary>
    public void Seconds(float s) => Step((int)MathF.Round(s / Frame));

    /// <summary>Presses and releases the pointer over the centre of a widget's rectangle.</summary>
    public void Tap(Component widget)
    {
        var r = widget.GameObject.GetComponent<UiRect>()!.Rect;
        Tap(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
    }

    /// <summary>Presses and releases the pointer at a window position.</summary>
    public void Tap(Vector2 p)
    {
        World.Input.SetPointer(p, true);
        Step();
        World.Input.SetPointer(p, false);
        Step();
    }

    /// <summary>The descendant button named <paramref name="name"/> of a dialog.</summary>
    public static UiButton Button(MessageDialog dialog, string name) =>
        Modules.GetChildObject(dialog.GameObject, name)!.GetComponent<UiButton>()!;

    public void Dispose() => State.Dispose();
}
