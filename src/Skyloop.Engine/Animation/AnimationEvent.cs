namespace Skyloop.Engine.Animation;

/// <summary>At a clip time, calls the parameterless method of that name on every component of the animated object that has one.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
