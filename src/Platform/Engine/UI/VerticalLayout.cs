/*
 * Each late update gives every active child that has a RectTransform the parent's width less the
 * padding on both sides, keeps its height, and places it below the one before.
 */
using System.Numerics;

namespace Forecourt.Engine;

/// <summary>Stacks the active children from the top of this rectangle down, so hidden ones leave no gap.</summary>
public sealed class VerticalLayout : Component
{
    public float spacing { get; set; } = 8f;
    public float padding { get; set; }

    protected internal override void LateUpdate() => Arrange();

    public void Arrange()
    {
        float y = padding;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            rt.anchorMin = new Vector2(0f, 0f);
            rt.anchorMax = new Vector2(1f, 0f);
            rt.pivot = new Vector2(0.5f, 0f);
            rt.anchoredPosition = new Vector2(0f, y);
            rt.sizeDelta = new Vector2(-2 * padding, rt.sizeDelta.Y);
            // With padding 10, spacing 8 and heights 30 and 20, the children start at 10 and 48.
            y += rt.sizeDelta.Y + spacing;
        }
    }
}
