using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

public sealed partial class TerrainController
{
    /// <summary>Places the next segment of the scene at the end of the track; <paramref name="handleSafe"/> spreads its re-arming over frames.</summary>
    public void AddNewTerrain(bool handleSafe)
    {
        int n = SceneLength(indexScenesNow);
        if (n == 0) return;
        var uses = poolTerrains!.listUseTerrain[indexScenesNow].listTerrain;
        // A code without a template (or an instance already on the track) is stepped over; bounded so a
        // scene of nothing but such places cannot loop.
        for (int attempt = 0; attempt <= n; attempt++)
        {
            if (PlaceOnce(handleSafe, n, uses)) return;
        }
    }

    // True when done (placed, flipped or stopped); false when the position was stepped over.
    private bool PlaceOnce(bool handleSafe, int n, List<GameObject?> uses)
    {
        if (runCodeTerrain < 0)
        {
            FlipToForward(handleSafe);
            return true;
        }
        if (runCodeTerrain >= n)
        {
            if (Modules.useBonus) return true;
            runCodeTerrain = 0;
        }
        if (Modules.gameGuide == "YES" && runCodeTerrain >= maxShowTerrainFront) runCodeTerrain = 0;

        int i = runCodeTerrain;
        int chosen = runFront > 0 ? ChooseSubstitute(i, n, uses) : i;
        runCodeTerrain += runFront >= 1 ? 1 : -1;

        var seg = InfoAt(uses, chosen);
        if (seg is null || seg.GameObject.ActiveSelf) return false;

        float z = pointCodeTerrain;
        if (listShowTerrain.Count > 0)
        {
            var last = listShowTerrain[^1];
            z = last.Transform.LocalPosition.Z + runFront * last.lengthTerrain / 2f + runFront * seg.lengthTerrain / 2f;
        }
        seg.Transform.LocalPosition = new Vector3(0f, 0f, z);
        seg.GameObject.SetActive(true);
        seg.Restart(handleSafe);
        listShowTerrain.Add(seg);
        return true;
    }

    private void FlipToForward(bool handleSafe)
    {
        runCodeTerrain = listShowTerrain.Count;
        listShowTerrain.Reverse();
        CancelInvoke(nameof(UpdateSpeedBack));
        Modules.speedGame = oldSpeedGame;
        Modules.startBonusRoad = true;
        runFront = 1;
        AddNewTerrain(handleSafe);
        ShowBanner(Modules.textRoadBonus, PraiseTexts.RoadBonus);
    }

    // The position whose instance is placed for code position i: i itself, or a free instance of an alternative.
    private int ChooseSubstitute(int i, int n, List<GameObject?> uses)
    {
        var regular = InfoAt(uses, i);
        var alternatives = regular?.listTerrainRan;
        int k = -1;
        if (listCodeTerrain.Length == 0)
        {
            int r = GameServices.Random.Range(0, 100);
            if (alternatives is { Count: > 0 } && r < regular!.percentRan)
                k = GameServices.Random.Range(0, alternatives.Count);
        }
        else
        {
            int sep = listCodeTerrain.IndexOf(';');
            string first = sep < 0 ? listCodeTerrain : listCodeTerrain[..sep];
            if (alternatives is { Count: > 0 }) k = alternatives.IndexOf(first);
            listCodeTerrain = sep < 0 ? "" : listCodeTerrain[(sep + 1)..];
        }
        if (k < 0) return i;

        string code = alternatives![k];
        for (int p = 0; p < i; p++)
            if (IsFree(uses, p, code)) return p;
        for (int p = i + maxShowTerrainFront; p < n; p++)
            if (IsFree(uses, p, code)) return p;
        return i;
    }

    private static bool IsFree(List<GameObject?> uses, int p, string code)
    {
        var info = InfoAt(uses, p);
        return info is not null && !info.GameObject.ActiveSelf && string.Equals(info.codeTerrain, code, StringComparison.Ordinal);
    }

    private static TerrainInformation? InfoAt(List<GameObject?> uses, int p) =>
        p >= 0 && p < uses.Count ? uses[p]?.GetComponent<TerrainInformation>() : null;
}
