using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>
/// On a character model: the board it carries on its back while it has boards to ride, none under its feet, no
/// jetpack flight and a board that is ridden standing (a hovering board is not carried).
/// </summary>
public sealed class CheckUseSkis : Component
{
    /// <summary>The bone a ridden board is attached under; unset counts as no board attached.</summary>
    public GameObject? boneControllSkis;
    /// <summary>The carried-board decoration.</summary>
    public GameObject? meshShowSkis;

    protected override void FixedUpdate()
    {
        if (meshShowSkis is null || meshShowSkis.IsDestroyed) return;
        bool want = Wanted();
        if (meshShowSkis.ActiveSelf != want) meshShowSkis.SetActive(want);
    }

    /// <summary>Whether the decoration should show now.</summary>
    public bool Wanted()
    {
        bool boardAttached = boneControllSkis is not null && !boneControllSkis.IsDestroyed && boneControllSkis.Transform.ChildCount > 0;
        return !boardAttached && Modules.totalSkis > 0 && !Modules.useRocket && !Modules.listIDSkisHover.Contains(Modules.codeSkisUse);
    }
}
