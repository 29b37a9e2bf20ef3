namespace Skyloop.Engine.Rendering;

/// <summary>
/// The live renderers, cameras and lights of a world (<c>world.Service&lt;RenderRegistry&gt;()</c>).
/// Components add themselves in OnEnable and leave in OnDisable, so drawing never walks the scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new(256);
    private readonly List<Camera> cameras = new(4);
    private readonly List<DirectionalLight> lights = new(2);

    public int RendererCount => renderers.Count;
    public MeshRenderer GetRenderer(int index) => renderers[index];
    public int CameraCount => cameras.Count;
    public Camera GetCamera(int index) => cameras[index];
    public int LightCount => lights.Count;
    public DirectionalLight GetLight(int index) => lights[index];

    /// <summary>The first live light, or null.</summary>
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>The live camera tagged "MainCamera" (lowest depth first), else the live camera of lowest depth, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null, any = null;
            foreach (var c in cameras)
            {
                if (any is null || c.Depth < any.Depth) any = c;
                if (c.GameObject.Tag == "MainCamera" && (tagged is null || c.Depth < tagged.Depth)) tagged = c;
            }
            return tagged ?? any;
        }
    }

    internal void Add(MeshRenderer r) => r.RegistryIndex = AddTo(renderers, r);
    internal void Remove(MeshRenderer r) { RemoveFrom(renderers, r.RegistryIndex, static (x, i) => x.RegistryIndex = i); r.RegistryIndex = -1; }
    internal void Add(Camera c) => c.RegistryIndex = AddTo(cameras, c);
    internal void Remove(Camera c) { RemoveFrom(cameras, c.RegistryIndex, static (x, i) => x.RegistryIndex = i); c.RegistryIndex = -1; }
    internal void Add(DirectionalLight l) => l.RegistryIndex = AddTo(lights, l);
    internal void Remove(DirectionalLight l) { RemoveFrom(lights, l.RegistryIndex, static (x, i) => x.RegistryIndex = i); l.RegistryIndex = -1; }

    private static int AddTo<T>(List<T> list, T item)
    {
        list.Add(item);
        return list.Count - 1;
    }

    // Swap with the last entry so removal is O(1); drawing order is decided by sorting, not by this list.
    private static void RemoveFrom<T>(List<T> list, int index, Action<T, int> setIndex) where T : class
    {
        if (index < 0 || index >= list.Count) return;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
