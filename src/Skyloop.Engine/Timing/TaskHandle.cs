namespace Skyloop.Engine.Timing;

/// <summary>Identifies a started task for stopping it.</summary>
public readonly record struct TaskHandle(int Id);
