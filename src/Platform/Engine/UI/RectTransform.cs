using System.Numerics;

namespace Forecourt.Engine;

/// <summary>A rectangle in canvas units: x grows right, y grows down, (0,0) is the top-left corner.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X < xMax && p.Y >= y && p.Y < yMax;
}

/// <summary>
/// Places a UI element inside its parent's rectangle. Anchors and pivot run from (0,0) at the
/// top-left to (1,1) at the bottom-right; the offset moves the pivot, in canvas units (y down).
/// With equal anchors the size is <see cref="sizeDelta"/>; with spread anchors it stretches and
/// <see cref="sizeDelta"/> is added to the anchored span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    public UiRect ComputeRect(in UiRect parent)
    {
        var aMin = new Vector2(parent.x + anchorMin.X * parent.width, parent.y + anchorMin.Y * parent.height);
        var aMax = new Vector2(parent.x + anchorMax.X * parent.width, parent.y + anchorMax.Y * parent.height);
        var size = aMax - aMin + sizeDelta;
        var pivotAt = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        return new UiRect(pivotAt.X - pivot.X * size.X, pivotAt.Y - pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The rectangle on its canvas, following the parents up to the canvas.</summary>
    public UiRect GetCanvasRect(Vector2 canvasSize)
    {
        var parent = transform.parent;
        if (GetComponent<Canvas>() is not null || parent is null) return new UiRect(0, 0, canvasSize.X, canvasSize.Y);
        var parentRect = parent.gameObject.GetComponent<RectTransform>() is { } prt
            ? prt.GetCanvasRect(canvasSize)
            : new UiRect(0, 0, canvasSize.X, canvasSize.Y);
        return ComputeRect(parentRect);
    }

    /// <summary>Fills the parent completely.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent, with a size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = offset;
        sizeDelta = size;
        return this;
    }
}
