using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>
/// Opens and closes a list row over <see cref="timeRun"/> physics steps, showing its details; opening one row closes the
/// open one. The list holds still while a row opens. A click during a change is ignored.
/// </summary>
public sealed class ButtonDownItem : Component
{
    /// <summary>Child names that lead from a row to its button.</summary>
    public const string AllElements = "AllElements", ButDown = "ButDown";

    public GameObject? listItems;
    public float minHeightItem = 80f, maxHeightItem = 160f;
    public int timeRun = 10;
    public bool statusOpen;
    public UiRect? objParent;
    public UiScrollView? myScrollrect;
    public float pointWorld = -1f;
    public float originElas, originDeceler;
    public UiRect? layoutEdit;
    public float stepRun;
    public bool mesRun;
    public int runTime;
    public int typeRun = 1;
    public bool pullUp;

    private bool wasClosed;

    protected override void Awake()
    {
        if (myScrollrect is not null)
        {
            originElas = myScrollrect.Elasticity;
            originDeceler = myScrollrect.DecelerationRate;
        }
        stepRun = (maxHeightItem - minHeightItem) / timeRun;
        layoutEdit = Transform.Parent?.Parent?.GameObject.GetComponent<UiRect>();
    }

    /// <summary>Open rows close, closed rows open.</summary>
    public void ButtonClick()
    {
        if (statusOpen) ButtonUp();
        else ButtonDown();
    }

    /// <summary>Starts closing.</summary>
    public void ButtonUp()
    {
        if (mesRun) return;
        runTime = 0;
        typeRun = -1;
        mesRun = true;
        wasClosed = !statusOpen;
    }

    /// <summary>Starts opening and closes any other open row.</summary>
    public void ButtonDown()
    {
        if (mesRun) return;
        runTime = 0;
        typeRun = 1;
        mesRun = true;
        wasClosed = !statusOpen;
        TurnOffEffectScroll();
        float height = World.Screen.Height;
        float pointer = height > 0 ? (height - World.Input.PointerPosition.Y) * Modules.KTCScenes.Y / height : 0f;
        pullUp = pointer < pointWorld;
        CloseItemOther();
    }

    /// <summary>Closes every other open row of the list that is not changing.</summary>
    public void CloseItemOther()
    {
        if (listItems is null) return;
        var t = listItems.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var other = t.GetChild(i).GameObject.FindChild(AllElements)?.FindChild(ButDown)?.GetComponent<ButtonDownItem>();
            if (other is null || ReferenceEquals(other, this)) continue;
            if (other.statusOpen && !other.mesRun) other.ButtonUp();
        }
    }

    /// <summary>Holds the list still.</summary>
    public void TurnOffEffectScroll()
    {
        if (myScrollrect is null) return;
        myScrollrect.Elasticity = 0f;
        myScrollrect.DecelerationRate = 0f;
    }

    /// <summary>The list's own feel back.</summary>
    public void TurnOnEffectScroll()
    {
        if (myScrollrect is null) return;
        myScrollrect.Elasticity = originElas;
        myScrollrect.DecelerationRate = originDeceler;
    }

    protected override void FixedUpdate()
    {
        if (!mesRun) return;
        if (runTime < timeRun)
        {
            runTime++;
            if (layoutEdit is not null)
            {
                var size = layoutEdit.Size;
                layoutEdit.SetSize(new Vector2(size.X, size.Y + typeRun * stepRun));
            }
            if (objParent is not null && wasClosed && pullUp)
                objParent.AnchoredPosition = new Vector2(0f, objParent.AnchoredPosition.Y + typeRun * stepRun);
        }
        if (runTime < timeRun) return;
        if (typeRun > 0)
        {
            SetHeight(maxHeightItem);
            statusOpen = true;
            TurnOnEffectScroll();
        }
        else
        {
            SetHeight(minHeightItem);
            statusOpen = false;
        }
        mesRun = false;
        pullUp = false;
    }

    private void SetHeight(float h)
    {
        if (layoutEdit is null) return;
        layoutEdit.SetSize(new Vector2(layoutEdit.Size.X, h));
    }
}
