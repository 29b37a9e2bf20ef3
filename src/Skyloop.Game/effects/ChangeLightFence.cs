using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Effects;

/// <summary>
/// A traffic light that changes colour after a random time: green, yellow, red, green … starting with green at the
/// first change; without a yellow material it alternates green and red.
/// </summary>
public sealed class ChangeLightFence : Component
{
    public Material? lightRed;
    public Material? lightGreen;
    /// <summary>May be empty.</summary>
    public Material? lightYellow;
    /// <summary>Seconds between changes, drawn at random in [x, y].</summary>
    public System.Numerics.Vector2 timeChange = new(5f, 10f);
    public bool lightRedNow = true;
    /// <summary>Which renderer of the object's tree shows the light (its own renderer first, then its children's).</summary>
    public int indexMat;
    public bool lightYellowNow;
    /// <summary>The renderer that shows the light, taken at start.</summary>
    public MeshRenderer? myMesh;

    private static readonly List<MeshRenderer> Found = new();

    protected override void Start()
    {
        lightRedNow = true;
        myMesh = RendererAt(GameObject, indexMat);
        // By name: the scheduler's cached call, so a lamp first coming into view in a run makes no delegate.
        Invoke(nameof(UpdateNewLight), NextDelay());
    }

    /// <summary>Shows the next light and schedules the change after it.</summary>
    public void UpdateNewLight()
    {
        var shown = NextLight();
        if (myMesh is not null && shown is not null) myMesh.Material = shown;
        Invoke(nameof(UpdateNewLight), NextDelay());
    }

    /// <summary>Steps the light's state and returns the material it now shows.</summary>
    public Material? NextLight()
    {
        if (lightRedNow)
        {
            lightRedNow = lightYellowNow = false;
            return lightGreen;
        }
        if (lightYellow is null || lightYellowNow)
        {
            lightRedNow = true;
            return lightRed;
        }
        lightYellowNow = true;
        return lightYellow;
    }

    private float NextDelay() => GameServices.Random.Range(timeChange.X, timeChange.Y);

    private static MeshRenderer? RendererAt(GameObject go, int index)
    {
        Found.Clear();
        go.GetComponentsInChildren(Found);
        var r = index >= 0 && index < Found.Count ? Found[index] : null;
        Found.Clear();
        return r;
    }
}
