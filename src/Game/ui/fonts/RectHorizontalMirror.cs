using System.Numerics;
using Zib;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// Mirrors marked parts of a screen horizontally whenever the UI direction changes, so a screen laid out for
/// left-to-right reading reads naturally right to left; mirroring twice restores the layout.
/// </summary>
public sealed class RectHorizontalMirror : Component
{
    private bool _isRtl;
    private readonly LanguageListener _language;

    public RectHorizontalMirror() => _language = new LanguageListener(CheckUiRtl);

    public List<SceneObject> MirrorNodeList { get; } = [];

    /// <summary>Nodes turned half round about the vertical axis instead, such as arrows and icons.</summary>
    public List<SceneObject> RotateNodeList { get; } = [];

    /// <summary>Mirrors one UI element: a fixed horizontal anchor, the pivot, the position and a label's alignment.</summary>
    public static void SetMirror(SceneObject? node)
    {
        if (node?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        if (rect.AnchorMin.X == rect.AnchorMax.X)
        {
            var x = 1f - rect.AnchorMin.X;
            rect.AnchorMin = rect.AnchorMin with { X = x };
            rect.AnchorMax = rect.AnchorMax with { X = x };
        }

        rect.Pivot = rect.Pivot with { X = 1f - rect.Pivot.X };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
        if (node.GetComponent<TextLabel>() is { } label)
        {
            label.Alignment = label.Alignment switch
            {
                TextAlign.Left => TextAlign.Right,
                TextAlign.Right => TextAlign.Left,
                var other => other,
            };
        }
    }

    public void CheckUiRtl()
    {
        var rtl = UiUtils.IsUiRtl();
        if (rtl == _isRtl)
        {
            return;
        }

        _isRtl = rtl;
        Relayout();
    }

    protected override void Start()
    {
        _language.Listen();
        CheckUiRtl();
    }

    protected override void OnDestroy() => _language.Stop();

    private void Relayout()
    {
        foreach (var node in MirrorNodeList)
        {
            SetMirror(node);
        }

        foreach (var node in RotateNodeList)
        {
            var angles = node.Transform.LocalEulerAngles;
            node.Transform.LocalEulerAngles = new Vector3(angles.X, _isRtl ? 180f : 0f, angles.Z);
        }
    }
}
