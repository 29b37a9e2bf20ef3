using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>The "+N" pop-ups of the menu's wallet and of the run's multiplier appear and go again.</summary>
public class AddPointPopupTests
{
    // The texts of the pop-ups shown under a holder.
    private static List<string> Popups(GameObject? holder)
    {
        var list = new List<string>();
        if (holder is null) return list;
        var t = holder.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.FindChild("TextXPoint")?.GetComponent<UiLabel>() is { } label) list.Add(label.Text);
        }
        return list;
    }

    [Fact]
    public void Keys_and_boards_that_arrive_in_the_menu_pop_up_over_their_counts()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        // The first look after the start shows the whole stock; wait past it.
        w.Step(150);
        Modules.totalKey += 2;
        Modules.totalSkis += 1;
        w.StepUntil(() => Popups(w.Page.parentKey).Count > 0, 120, "the keys pop-up");
        Assert.Equal(["+2"], Popups(w.Page.parentKey));
        Assert.Equal(["+1"], Popups(w.Page.parentSkis));
        w.Step(20);
        Assert.Empty(Popups(w.Page.parentKey));
        Assert.Equal(Modules.totalKey.ToString(), w.Page.textKey!.Text);
    }

    [Fact]
    public void The_multiplier_and_a_bought_score_booster_pop_up_under_the_multiplier()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        Modules.totalScoreBooster = 1;
        w.StartRun();
        w.Step(5);
        var holder = Modules.containEffectAddPoint;

        w.Hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        Assert.Equal(["+1"], Popups(holder));
        w.Step(20);
        Assert.Empty(Popups(holder));

        // The booster button, as a click on it does.
        var booster = Modules.containButtonBuy!.Transform.GetChild(0).GameObject.GetComponent<ButtonItemBuy>()!;
        booster.ClickButton();
        Assert.Equal(["+1"], Popups(holder));
        Assert.Equal(3, Modules.xPointPlayer);
    }
}
