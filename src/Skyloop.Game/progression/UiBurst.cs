/*
 * Plays a one-shot burst of UI images. Start collects the direct children that carry a UiImage and
 * stores a direction and starting colour for each, in arrays sharing one index. Update derives
 * position, scale and alpha afresh from the age, so no error builds up between frames.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.Progression;

/// <summary>A burst on a page: its child pictures fly out from the centre, grow and fade, then the object destroys itself.</summary>
public sealed class UiBurst : Component
{
    public float seconds = 0.7f;
    public float distance = 260f;
    public float grow = 1.6f;

    private float age;
    private UiImage[] parts = [];
    private Vector2[] ways = [];
    private UiColor[] colours = [];

    protected override void Start()
    {
        var found = new List<UiImage>();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<UiImage>() is { } img) found.Add(img);
        parts = found.ToArray();
        ways = new Vector2[parts.Length];
        colours = new UiColor[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Spreads the directions evenly over a full turn: four images get 0, 90, 180 and 270
            // degrees.
            float a = i * MathF.Tau / Math.Max(1, parts.Length);
            ways[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            colours[i] = parts[i].Color;
        }
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / seconds, 0f, 1f);
        // Quadratic ease-out: at t = 0.5 the images have covered 0.75 of the distance.
        float eased = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].Rect.AnchoredPosition = ways[i] * distance * eased;
            parts[i].Rect.Scale = Vector2.One * (1f + (grow - 1f) * eased);
            parts[i].Color = colours[i] with { A = (byte)(colours[i].A * (1f - t)) };
        }
        if (t >= 1f) GameObject.Destroy();
    }
}
