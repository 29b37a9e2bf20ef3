using Skyloop.Engine.Core;

namespace Skyloop.Game.Track;

/// <summary>
/// The pool of segment instances: one per entry of every scene's code list, made one per fixed step
/// at load and kept for the whole program.
/// </summary>
public sealed class CreatePoolTerrains : Component
{
    /// <summary>Every authored segment template, each with its <see cref="TerrainInformation"/>.</summary>
    public List<GameObject> listTypeTerrain = [];
    /// <summary>The track scenes, by scene index.</summary>
    public List<ListCodeTerrain> listSceneTerrain = [];
    /// <summary>The instances, by scene index; filled while building.</summary>
    public List<ListUseTerrain> listUseTerrain = [];
    public int totalObject;
    public int runTime;
    public bool mesStart;
    public int indexI;
    public int indexJ;
    public List<GameObject?> listTerrainNow = [];

    /// <summary>
    /// Makes template <c>i</c> of <see cref="templatesToMake"/>: the templates are made one a frame while the loading
    /// screen waits, so it shows at once instead of after all of them; whatever is left is made when the build starts.
    /// </summary>
    public Func<int, GameObject>? makeTemplate;
    public int templatesToMake;

    /// <summary>Makes every template still to be made (the build needs them all).</summary>
    public void MakeAllTemplates()
    {
        while (MakeNextTemplate()) { }
    }

    private bool MakeNextTemplate()
    {
        if (makeTemplate is null) return false;
        if (listTypeTerrain.Count >= templatesToMake)
        {
            makeTemplate = null;
            return false;
        }
        listTypeTerrain.Add(makeTemplate(listTypeTerrain.Count));
        return true;
    }

    protected override void Update()
    {
        if (!mesStart) MakeNextTemplate();
    }

    /// <summary>Starts building; the loading screen calls it once.</summary>
    public void CallStart()
    {
        MakeAllTemplates();
        indexI = 0;
        indexJ = 0;
        totalObject = 0;
        runTime = 0;
        listTerrainNow = [];
        foreach (var scene in listSceneTerrain) totalObject += scene.listTerrain.Count;
        mesStart = true;
    }

    /// <summary>Building progress, 0 to 1: 0 before <see cref="CallStart"/>, 1 once done or when there is nothing to build.</summary>
    public float GetPercent()
    {
        if (!mesStart) return 0f;
        return totalObject <= 0 ? 1f : (float)runTime / totalObject;
    }

    /// <summary>True once every instance is made.</summary>
    public bool IsComplete => mesStart && runTime >= totalObject;

    protected override void FixedUpdate()
    {
        if (!mesStart) return;
        // A scene without codes would otherwise be indexed past its end.
        CloseEmptyScenes();
        if (runTime >= totalObject || indexI >= listSceneTerrain.Count) return;

        string code = listSceneTerrain[indexI].listTerrain[indexJ];
        GameObject? made = null;
        foreach (var template in listTypeTerrain)
        {
            var info = template.GetComponent<TerrainInformation>();
            if (info is null || !string.Equals(info.codeTerrain, code, StringComparison.Ordinal)) continue;
            made = GameObject.Instantiate(template, Transform);
            made.GetComponent<TerrainInformation>()!.GetStart();
            made.SetActive(false);
            break;
        }
        listTerrainNow.Add(made);
        runTime++;
        indexJ++;
        if (indexJ >= listSceneTerrain[indexI].listTerrain.Count) NextScene();
        CloseEmptyScenes();
    }

    private void CloseEmptyScenes()
    {
        while (indexI < listSceneTerrain.Count && listSceneTerrain[indexI].listTerrain.Count == 0) NextScene();
    }

    private void NextScene()
    {
        listUseTerrain.Add(new ListUseTerrain(listTerrainNow));
        indexI++;
        indexJ = 0;
        listTerrainNow = [];
    }
}
