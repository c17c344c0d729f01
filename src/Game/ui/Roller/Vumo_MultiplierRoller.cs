/*
 * Sweeps a cursor back and forth over a row of cells and keeps the last cell it entered as the
 * choice. Awake finds the cursor and has Relayout collect the cells; StartRoller does nothing
 * without both. StartRoller loops a cursor sequence whose updates call UpdateSelection, and beside
 * it runs a second timer for the tick sound. StopRoller ends both and glides the cursor to the
 * chosen cell, which GetCurrentCell and GetCurrentCellMultiple go on returning.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Audio;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// A cursor sweeping back and forth over multiplier cells with a ticking wheel until stopped; the cell under the
/// cursor is the chosen multiplier.
/// </summary>
public sealed class Vumo_MultiplierRoller : Component
{
    private const float FIRST_TICK = 0.5f;
    private const float LAND_DURATION = 0.1f;

    /// <summary>
    /// In child order of the mask; StartRoller takes the first as the left end and the last as the
    /// right end.
    /// </summary>
    private readonly List<Vumo_MultiplierRollerCell> _cells = [];
    private SceneObject? _mask;
    private CanvasGroup? _canvasGroup;
    private RectTransform? _cursor;
    private Sequence? _cursorSeq;
    /// <summary>
    /// Holds the delayed first tick, then the looping sequence that replaces it, so one Kill ends
    /// whichever is pending.
    /// </summary>
    private Sequence? _wheel;

    public float Duration { get; set; } = 1.3f;

    public Ease Ease { get; set; } = Ease.InOutCubic;

    /// <summary>The tick, a sound of the audio service.</summary>
    public SoundClip? SlotWheel { get; set; }

    public UiEvent<Vumo_MultiplierRollerCell> OnRollerChanged { get; } = new();

    public IReadOnlyList<Vumo_MultiplierRollerCell> Cells => _cells;

    public SceneObject? Mask => _mask ??= SceneObject.Find("Mask");

    public CanvasGroup? FadeGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    private Vumo_MultiplierRollerCell? SelectedCell { get; set; }

    public Vumo_MultiplierRollerCell? GetCurrentCell() => SelectedCell;

    public int GetCurrentCellMultiple() => SelectedCell?.Multiple ?? 0;

    public void StartRoller()
    {
        if (_cursor is not { } cursor || _cells.Count == 0)
        {
            return;
        }

        _wheel?.Kill();
        _wheel = Tween.DelayedCall(FIRST_TICK, StartTicking).SetLink(SceneObject);
        // The sweep runs between outer edges, not centres: cells 100 wide at -100, 0 and 100 give
        // -150 to 150.
        var left = _cells[0].AnchoredPos.X - (_cells[0].Width * 0.5f);
        var right = _cells[^1].AnchoredPos.X + (_cells[^1].Width * 0.5f);
        _cursorSeq?.Kill();
        // Ends a landing glide left by StopRoller, which no field holds and which would otherwise
        // pull against the new sweep.
        Tween.Kill(cursor);
        cursor.AnchoredPosition = new Vector2(left, 0f);
        _cursorSeq = Tween.Sequence()
            .Append(cursor.AnchorPosTo(new Vector2(right, 0f), Duration).SetEase(Ease))
            .Append(cursor.AnchorPosTo(new Vector2(left, 0f), Duration).SetEase(Ease))
            .SetLoops(-1)
            .OnUpdate(UpdateSelection)
            .SetLink(SceneObject);
    }

    public void StopRoller()
    {
        _cursorSeq?.Kill();
        _cursorSeq = null;
        _wheel?.Kill();
        _wheel = null;
        if (_cursor is { } cursor && SelectedCell is { } cell)
        {
            Tween.Kill(cursor);
            cursor.AnchorPosTo(new Vector2(cell.AnchoredPos.X, cell.AnchoredPos.Y), LAND_DURATION);
        }
    }

    public void Relayout()
    {
        // Emptied first so that a repeated call does not list a cell twice.
        _cells.Clear();
        if (Mask is { } mask)
        {
            foreach (var child in mask.Children)
            {
                if (child.GetComponent<Vumo_MultiplierRollerCell>() is { } cell)
                {
                    _cells.Add(cell);
                }
            }
        }

        ResetCursor();
    }

    /// <summary>
    /// Changes only the choice: no cell is restyled and OnRollerChanged is not raised.
    /// </summary>
    public void ResetCursor() => SelectedCell = _cells.Count > 0 ? _cells[0] : null;

    /// <summary>Sends the roller's sounds through <paramref name="group"/>.</summary>
    public void SetAudioMixer(AudioMixerGroup? group) => SceneObject.GetOrAddComponent<AudioSource>().OutputAudioMixerGroup = group;

    public void PlayWheelAudio()
    {
        if (SlotWheel is { } clip)
        {
            Managers.Audio?.PlayOneShot(clip, SceneObject);
        }
    }

    protected override void Awake()
    {
        _cursor = SceneObject.Find("Cursor")?.Transform.Rect;
        Relayout();
    }

    protected override void OnDestroy()
    {
        _cursorSeq?.Kill();
        _wheel?.Kill();
        if (_cursor is not null)
        {
            Tween.Kill(_cursor);
        }
    }

    private void StartTicking()
    {
        PlayWheelAudio();
        // The interval equals one crossing: with a Duration of 1.3, ticks fall 0.5, 1.8 and 3.1
        // seconds after the start.
        _wheel = Tween.Sequence().AppendInterval(Duration).AppendCallback(PlayWheelAudio).SetLoops(-1).SetLink(SceneObject);
    }

    private void UpdateSelection()
    {
        var at = _cursor!.AnchoredPosition;
        foreach (var cell in _cells)
        {
            if (cell.IsContainOnHorizontal(at) && cell != SelectedCell)
            {
                SelectedCell?.SetSelected(false);
                cell.SetSelected(true);
                // Set before the event, so a listener that calls GetCurrentCell gets the new cell.
                SelectedCell = cell;
                OnRollerChanged.Invoke(cell);
                return;
            }
        }
    }
}
