using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.UI.Page;

// The menu scene's props: the chaser's parked car, and the chosen board and jetpack handed to the runner.
public sealed partial class PageMainGame
{
    /// <summary>Template of the car parked by the menu; its copy in the scene.</summary>
    public GameObject? policeCar, carPolice;
    /// <summary>Where the parked car stands, above the runner's ground (units).</summary>
    public Vector3 pointPoliceCar = new(5.4f, 0f, -3.2f);
    /// <summary>Seconds after the start of a run before the parked car goes.</summary>
    public float timeHideCarPolice = 5f;
    /// <summary>The parked car goes as soon as the track has carried it this far behind the runner (units), before its segment can come round again ahead.</summary>
    public const float CarBehindZ = -12f;

    /// <summary>Timer after a run starts: the parked car goes.</summary>
    public void HideCarPolice() => carPolice?.SetActive(false);

    // A fresh copy of the parked car on the first segment of the track, so it stays behind as the run sets off.
    private void PlaceCarPolice()
    {
        CancelInvoke(nameof(HideCarPolice));
        if (policeCar is null) return;
        if (carPolice is not null && !carPolice.IsDestroyed) Discard(carPolice);
        carPolice = null;
        var segments = Terrain?.listShowTerrain;
        var parent = segments is { Count: > 0 } ? segments[0].Transform : null;
        carPolice = GameObject.Instantiate(policeCar, pointPoliceCar + new Vector3(0f, Modules.pointHeroTerrain, 0f), policeCar.Transform.Rotation, parent);
        carPolice.Name = policeCar.Name;
        lastCarPoliceZ = float.MaxValue;
        carPolice.SetActive(true);
        // On the lowest effect level the roof lamps stay dark.
        foreach (var lamp in new[] { "LampRed", "LampBlue" })
            Modules.SetAllRenderer(Modules.GetChildObject(carPolice, lamp), null, Modules.reducedEffect < 2);
    }

    // The car rides on a track segment: once it is behind the camera, or its segment has been carried round to
    // the far end of the track (a jump forward), it must not come back into view ahead.
    private void CheckCarPolice()
    {
        if (carPolice is null || carPolice.IsDestroyed || !carPolice.ActiveSelf) return;
        float z = carPolice.Transform.Position.Z;
        if (z < CarBehindZ || z > lastCarPoliceZ + 10f) HideCarPolice();
        lastCarPoliceZ = z;
    }

    private float lastCarPoliceZ = float.MaxValue;

    // The chosen character's speed bonus, board and jetpack; the board is shown under its feet in the menu.
    private void DressMenuRunner(GameObject runner)
    {
        var hero = runner.GetComponent<HeroController>();
        if (hero is null) return;
        Modules.speedPercentHero = hero.speedPercent;
        hero.mySkis = Pick(Modules.listSkisUse, Modules.codeSkisUse, static g => g.GetComponent<SkisController>()?.idSkis) ?? hero.mySkis;
        hero.myJetpack = Pick(Modules.listJetpackUse, Modules.codeJetpackUse, static g => g.GetComponent<JetpackController>()?.idJetpack) ?? hero.myJetpack;
        Modules.SetModelUseItem(runner, hero.codeBody, hero.mySkis, HeroController.WornSkis);
    }

    // The runner steps to its show marker and puts away what it only holds in the menu.
    private static void ShowRunnerForStart(GameObject runner)
    {
        var hero = runner.GetComponent<HeroController>();
        if (hero is null) return;
        if (hero.pointShowHero is { } marker)
        {
            var p = marker.Transform.Position;
            runner.Transform.Position = new Vector3(p.X, Modules.pointHeroTerrain, p.Z);
        }
        foreach (var part in hero.listObjectHide) part?.SetActive(false);
    }

    private GameObject? Pick(List<GameObject> list, string code, Func<GameObject, string?> idOf)
    {
        GameObject? first = null;
        foreach (var g in list)
        {
            if (g is null || g.IsDestroyed || g.World != World) continue;
            if (idOf(g) == code) return g;
            first ??= g;
        }
        return first;
    }
}
