/*
 * Makes the order of engine calls visible to tests, since an override adds its line at the moment
 * it is called. Log and Label can be set only once AddComponent has returned, so a call made
 * during adding goes to the component's own initial list under an empty label.
 */
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Tests.Core;

/// <summary>Records every lifecycle call into a shared log as "name.Call".</summary>
public class LifecycleLog : Component
{
    /// <summary>
    /// Several components given the same list show their order relative to one another.
    /// </summary>
    public List<string> Log = new();
    public string Label = "";

    private void Write(string what) => Log.Add($"{Label}.{what}");
    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update() => Write("Update");
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}
