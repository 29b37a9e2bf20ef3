using System.Numerics;
using System.Text;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

public sealed partial class TerrainController
{
    /// <summary>
    /// The run position to save: (scene, code position of the first segment on the track, its z, the runner's
    /// ground height); also leaves the codes to restore in <see cref="listCodeTerrain"/>. y of −1: nothing to save.
    /// </summary>
    public Vector4 GetPointRunTerrain()
    {
        if (!IsNormalScene(indexScenesNow)) return Vector4.Zero;
        float x = indexScenesNow;
        float w = GroundNear();
        listCodeTerrain = "";
        int y = runCodeTerrain - maxShowTerrainFront;
        if (y < 0) y += Modules.gameGuide == "YES" ? maxShowTerrainFront : SceneLength(indexScenesNow);

        if (listShowTerrain.Count < 2)
        {
            float z = listShowTerrain.Count == 0 ? 0f : listShowTerrain[0].Transform.LocalPosition.Z;
            if (listShowTerrain.Count > 0) GetListCodeTerrainNow();
            return new Vector4(x, y, z, w);
        }

        var f = listShowTerrain[0];
        var g = listShowTerrain[1];
        float gz = g.Transform.LocalPosition.Z;
        if (f.supportMenu && (g.supportMenu || gz >= g.lengthTerrain / 2f + destanShowMore))
        {
            GetListCodeTerrainNow();
            return new Vector4(x, y, f.Transform.LocalPosition.Z, w);
        }
        if (f.supportMenu)
        {
            // The segment after it is near and cannot stand behind the menu: resume with the first one centred.
            GetListCodeTerrainNow();
            return new Vector4(x, y, 0f, 0f);
        }

        var uses = poolTerrains!.listUseTerrain[indexScenesNow].listTerrain;
        for (int p = y - 1; p >= 0; p--)
        {
            var info = InfoAt(uses, p);
            if (info is not null && info.supportMenu) return new Vector4(x, p, 0f, 0f);
        }
        return new Vector4(x, -1f, 0f, 0f);
    }

    /// <summary>Sets <see cref="listCodeTerrain"/> to the codes on the track in track order, joined by ";", and returns it.</summary>
    public string GetListCodeTerrainNow()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            if (i > 0) sb.Append(';');
            sb.Append(listShowTerrain[i].codeTerrain);
        }
        listCodeTerrain = sb.ToString();
        return listCodeTerrain;
    }

    /// <inheritdoc />
    public Vector4 GetRunPosition() => GetPointRunTerrain();

    /// <inheritdoc />
    public string CurrentCodeList => listCodeTerrain;

    private bool IsNormalScene(int scene) =>
        scene >= 0 && scene < SceneCount && (listIndexScenesNormal.Count == 0 || listIndexScenesNormal.Contains(scene));

    // A saved position from other authored data (or a tampered store) must not be streamed from: it has to
    // name a normal scene and a code position inside it. Its code list is not checked here: a code that does
    // not match its place is consumed while placing and the regular segment is used, so only that
    // substitution is lost, not the place in the scene.
    private bool SavedPositionFits()
    {
        if (!IsNormalScene(indexScenesNow)) return false;
        int n = SceneLength(indexScenesNow);
        return runCodeTerrain >= 0 && runCodeTerrain < n && float.IsFinite(pointCodeTerrain);
    }
}
