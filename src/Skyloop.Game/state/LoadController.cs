using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Track;

namespace Skyloop.Game.State;

/// <summary>
/// The loading screen: after 1 s the segment pool builds one instance per fixed step while the bar fills;
/// once full the curtain drops and 1.2 s later the scene <see cref="nameSceneLoad"/> replaces this one.
/// </summary>
public sealed class LoadController : Component
{
    public string nameSceneLoad = "MainGame";
    /// <summary>The object carrying the segment pool (survives the scene change).</summary>
    public GameObject? poolTerrains;
    /// <summary>The object carrying the other track objects' pool (survives the scene change).</summary>
    public GameObject? poolOthers;
    /// <summary>The bar, drawn filled by the build's progress.</summary>
    public UiImage? imgProgress;
    public UiColor colorStart = UiColor.Rgb(0xE5484D);
    public UiColor colorEnd = UiColor.Rgb(0x2FB85A);
    /// <summary>The closing curtain, carrying <see cref="RunEffectPanel"/>.</summary>
    public GameObject? effectPanel;

    /// <summary>Seconds before the build starts.</summary>
    public const float StartDelay = 1f;
    /// <summary>Seconds between progress checks.</summary>
    public const float CheckPeriod = 0.02f;
    /// <summary>Seconds from a full bar to the scene change.</summary>
    public const float LeaveDelay = 1.2f;

    /// <summary>Game time (s) at which the bar first read full; −1 before.</summary>
    public double fullAt = -1d;

    protected override void Start() => CallStart();

    /// <summary>Registers the pools and starts loading.</summary>
    public void CallStart()
    {
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;
        fullAt = -1d;
        Invoke(nameof(CallRun), StartDelay, CallRun);
    }

    /// <summary>The pool starts building.</summary>
    public void CallRun()
    {
        poolTerrains?.GetComponent<CreatePoolTerrains>()?.CallStart();
        Invoke(nameof(CheckProgress), CheckPeriod, CheckProgress);
    }

    /// <summary>Shows the progress; leaves once the pool is built.</summary>
    public void CheckProgress()
    {
        // No pool means nothing to wait for.
        float fill = poolTerrains?.GetComponent<CreatePoolTerrains>()?.GetPercent() ?? 1f;
        if (imgProgress is not null)
        {
            imgProgress.FillAmount = fill;
            imgProgress.Color = Blend(colorStart, colorEnd, fill);
        }
        if (fill >= 1f)
        {
            fullAt = Time.TimeAsDouble;
            if (effectPanel is not null)
            {
                effectPanel.SetActive(true);
                effectPanel.GetComponent<RunEffectPanel>()?.CallClose();
            }
            Invoke(nameof(NextScene), LeaveDelay, NextScene);
            return;
        }
        Invoke(nameof(CheckProgress), CheckPeriod, CheckProgress);
    }

    /// <summary>Cancels the pending checks and loads the next scene.</summary>
    public void NextScene()
    {
        CancelInvoke();
        World.LoadScene(nameSceneLoad);
    }

    /// <summary>Linear blend of two colours at <paramref name="t"/> (0 to 1).</summary>
    public static UiColor Blend(UiColor a, UiColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte L(byte x, byte y, float k) => (byte)MathF.Round(x + (y - x) * k);
        return new UiColor(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }
}
