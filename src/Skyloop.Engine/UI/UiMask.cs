using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>Clips the children of its object to its rectangle, in drawing and in hit tests (scroll view viewports).</summary>
public sealed class UiMask : Component
{
}
