using Jitter2.LinearMath;

namespace Canopy.Platform;

/// <summary>
/// Bounding boxes of static colliders that code moves again and again (a walking enemy's body).
/// Jitter keeps a static shape's box in its tree exactly as large as the shape, so every pose
/// given to it re-inserts the shape and searches its pairs again, which in a dense crowd costs
/// more per move the denser it stands. Such a collider's box is given to the tree
/// <see cref="Margin"/> larger on every side; while the shape at its new pose stays inside that
/// box, the pose is written straight into the body and the tree is left alone. Queries and
/// contacts read the body's pose, so they see the shape where it is; the tree only has to hold a
/// box round it.
/// </summary>
internal static class LooseBounds
{
    /// <summary>How much larger a moving static's box is on each side: a few frames of a run.</summary>
    public const float Margin = 0.25f;

    /// <summary>Widens <paramref name="box"/> by <paramref name="margin"/> on every side.</summary>
    public static void Widen(ref JBoundingBox box, float margin)
    {
        if (!(margin > 0f)) return;
        var m = new JVector(margin, margin, margin);
        box.Min -= m;
        box.Max += m;
    }

    /// <summary>
    /// The shape's own box from the loose one <paramref name="box"/> its collider gives the tree: a
    /// hair larger than exact, never smaller, so a shape judged inside the tree's box truly is.
    /// </summary>
    public static void Tighten(ref JBoundingBox box, float margin)
    {
        if (!(margin > 0f)) return;
        var m = new JVector(margin, margin, margin) * (1f - 1e-3f);
        box.Min += m;
        box.Max -= m;
    }

    /// <summary>Whether <paramref name="inner"/> lies wholly within <paramref name="outer"/>.</summary>
    public static bool Within(in JBoundingBox inner, in JBoundingBox outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z
        && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;
}
