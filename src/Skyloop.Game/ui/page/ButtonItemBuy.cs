using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Page;

/// <summary>An in-run booster button (head start or score booster) with its count; stacked bottom-up in its holder.</summary>
public sealed class ButtonItemBuy : Component
{
    public const string HeadStart = "headStart", ScoreBooster = "scoreBooster";
    /// <summary>Height of one stacked button, canvas units.</summary>
    public const float StackStep = 120f;

    public string codeItem = "";
    /// <summary>The main page (the tutorial's head-start step hands back to it).</summary>
    public PageMainGame? page;

    private bool closed;

    private static Runner.HeroController? Runner => Modules.mainCharacter?.GetComponent<Runner.HeroController>();

    /// <summary>Uses one booster (only in play); the button closes at a count of 0.</summary>
    public void ClickButton()
    {
        if (Modules.statusGame != StatusGame.play || closed) return;
        if (codeItem == HeadStart)
        {
            if (!Modules.allowUseHoverbike) return;
            if (Modules.gameGuide == "YES")
            {
                if (Modules.stepGuide != 5) return;
                Modules.stepGuide = 6;
                Runner?.UseDoubleCoin();
                var icon = Modules.GetChildObject(Modules.panelGameGuide, "IconItemBuy");
                if (icon is not null) icon.SetActive(false);
                Modules.gameGuide = "NO";
                Modules.SaveGameGuide();
                Modules.panelGameGuide?.SetActive(false);
                Invoke(nameof(RemoveGuide), 1f, RemoveGuide);
            }
            if (Modules.totalHeadStart < 1) return;
            Modules.totalHeadStart -= 1;
            Modules.SaveHeadStart();
            Use(Modules.totalHeadStart, TypeItems.hoverbike);
        }
        else if (codeItem == ScoreBooster)
        {
            if (Modules.gameGuide == "YES" || Modules.totalScoreBooster <= 0) return;
            Modules.totalScoreBooster -= 1;
            Modules.SaveScoreBooster();
            Use(Modules.totalScoreBooster, TypeItems.scoreBooster);
        }
    }

    private void Use(int left, TypeItems kind)
    {
        Modules.SetText(Modules.GetChildObject(GameObject, "Number"), left.ToString(CultureInfo.InvariantCulture));
        float x = Modules.mainCharacter?.Transform.Position.X ?? 0f;
        Runner?.RunFunctionItem(kind, x, true);
        if (left > 0) return;
        closed = true;
        GameObject.GetComponent<UiDialogAnimator>()?.SetTrigger(UiDialogAnimator.CloseTrigger);
        Invoke(nameof(AddForeDown), 0.2f, AddForeDown);
    }

    /// <summary>After the tutorial's head start: the mission panels, and the "let's go" banner 10 s later.</summary>
    public void RemoveGuide()
    {
        page?.ShowMissionsChallenge();
        Invoke(nameof(ShowTextBegin), 10f, ShowTextBegin);
    }

    /// <summary>The "let's go" banner of the current language, if one is authored.</summary>
    public void ShowTextBegin()
    {
        var holder = Modules.parentTextEffect;
        if (holder is null) return;
        Modules.DestroyChildren(holder);
        var list = Modules.textStartMove;
        int i = Modules.indexLanguage;
        if (i < 0 || i >= list.Count) return;
        var banner = GameObject.Instantiate(list[i], holder.Transform);
        banner.SetActive(true);
    }

    /// <summary>Lets the other buttons drop into the freed place.</summary>
    public void AddForeDown()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        int row = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i).GameObject.GetComponent<ButtonItemBuy>();
            if (other is null || ReferenceEquals(other, this) || other.closed) continue;
            if (other.codeItem != codeItem) other.GameObject.GetComponent<StackDrop>()?.DropTo(row * StackStep);
            row++;
        }
    }
}
