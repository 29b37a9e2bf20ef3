using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>
/// One track segment: its code, length and alternatives, and the objects it carries, which it re-arms
/// every time it is placed (at once, or a few per frame).
/// </summary>
public sealed class TerrainInformation : Component
{
    public string codeTerrain = "A00";
    /// <summary>Length along z (world units); the origin is the centre.</summary>
    public float lengthTerrain = 5f;
    /// <summary>Codes that may be streamed in this segment's place; may be null.</summary>
    public List<string>? listTerrainRan = [];
    /// <summary>Chance in percent that an alternative is streamed instead.</summary>
    public int percentRan;
    /// <summary>May stand under the runner when a saved run resumes or behind the menu.</summary>
    public bool supportMenu = true;
    /// <summary>Decoration dropped at the lowest effect level.</summary>
    public GameObject? objectTwoSide;
    public GameObject? containDisplays;
    public GameObject? containInsteads;
    public GameObject? coinDisplays;
    public GameObject? coinInsteads;
    public List<GameObject> listObjectChilds = [];
    public List<GameObject> listDisplays = [];
    public List<GameObject> listInsteads = [];
    public List<Vector3> listOriginPointDisplays = [];
    public List<Vector3> listOriginPointInsteads = [];
    public int runReset;
    /// <summary>0 hiding stand-by objects, 1 re-arming display objects.</summary>
    public int typeReset;
    public bool startReset;
    /// <summary>Objects handled per frame by the time-sliced reset.</summary>
    public int handelPerTime = 10;

    /// <summary>Gathers the display and stand-by objects and records their authored places; once, right after the instance is made.</summary>
    public void GetStart()
    {
        // Cleared first so that a second call cannot list an object twice.
        listDisplays.Clear();
        listInsteads.Clear();
        listOriginPointDisplays.Clear();
        listOriginPointInsteads.Clear();
        AddChildren(containDisplays, listDisplays);
        AddChildren(containInsteads, listInsteads);
        AddGrandChildren(coinDisplays, listDisplays);
        AddGrandChildren(coinInsteads, listInsteads);
        foreach (var obj in listObjectChilds)
        {
            if (obj is null) continue;
            if (obj.GetComponent<BarrierController>() is not null || obj.GetComponent<ItemInformation>() is not null)
                listDisplays.Add(obj);
            else
                AddChildren(obj, listDisplays);
        }
        foreach (var obj in listDisplays) listOriginPointDisplays.Add(obj.Transform.LocalPosition);
        foreach (var obj in listInsteads) listOriginPointInsteads.Add(obj.Transform.LocalPosition);
    }

    /// <summary>Re-arms the segment for a new pass: at once, or spread over the next frames when <paramref name="handleSafe"/>.</summary>
    public void Restart(bool handleSafe)
    {
        objectTwoSide?.SetActive(Modules.reducedEffect != 2);
        if (!handleSafe)
        {
            startReset = false;
            for (int i = 0; i < listInsteads.Count; i++) RearmInstead(i);
            for (int i = 0; i < listDisplays.Count; i++) RearmDisplay(i);
            return;
        }
        runReset = 0;
        typeReset = 0;
        startReset = true;
    }

    protected override void Update()
    {
        if (!startReset) return;
        for (int n = 0; n < handelPerTime; n++)
        {
            if (typeReset == 0)
            {
                if (runReset < listInsteads.Count) RearmInstead(runReset++);
                else { typeReset = 1; runReset = 0; }
                continue;
            }
            if (runReset >= listDisplays.Count)
            {
                runReset = 0;
                typeReset = 0;
                startReset = false;
                return;
            }
            RearmDisplay(runReset++);
        }
    }

    private void RearmInstead(int i)
    {
        var obj = listInsteads[i];
        obj.SetActive(false);
        obj.Transform.LocalPosition = listOriginPointInsteads[i];
    }

    private void RearmDisplay(int i)
    {
        var obj = listDisplays[i];
        obj.Transform.LocalPosition = listOriginPointDisplays[i];
        obj.SetActive(true);
        TrackArming.CallStartOf(obj);
    }

    /// <summary>Authoring: oncoming barriers first, then each group by ascending near-end z (objects only, not the recorded places).</summary>
    public void SortListDisplays() => Sort(listDisplays);

    /// <summary>As <see cref="SortListDisplays"/> for the stand-by objects.</summary>
    public void SortListInsteads() => Sort(listInsteads);

    /// <summary>True for a barrier that drives towards the runner.</summary>
    public static bool CheckMoveObject(GameObject obj)
    {
        var b = obj.GetComponent<BarrierController>();
        return b is not null && b.speedMove < 0f;
    }

    /// <summary>World z of the object's near end (a barrier's centre minus half its length).</summary>
    public static float GetPointObject(GameObject obj)
    {
        float z = obj.Transform.Position.Z;
        var b = obj.GetComponent<BarrierController>();
        return b is null ? z : z - b.lengthBarrier / 2f;
    }

    private static void Sort(List<GameObject> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            for (int j = i; j < list.Count; j++)
            {
                bool a = CheckMoveObject(list[i]);
                bool b = CheckMoveObject(list[j]);
                bool swap = (!a && b) || (a == b && GetPointObject(list[j]) < GetPointObject(list[i]));
                if (swap) (list[i], list[j]) = (list[j], list[i]);
            }
        }
    }

    private static void AddChildren(GameObject? holder, List<GameObject> into)
    {
        if (holder is null) return;
        var t = holder.Transform;
        for (int i = 0; i < t.ChildCount; i++) into.Add(t.GetChild(i).GameObject);
    }

    private static void AddGrandChildren(GameObject? holder, List<GameObject> into)
    {
        if (holder is null) return;
        var t = holder.Transform;
        for (int i = 0; i < t.ChildCount; i++) AddChildren(t.GetChild(i).GameObject, into);
    }
}
