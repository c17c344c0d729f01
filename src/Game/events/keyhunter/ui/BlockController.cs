/*
 * Runs one block of the board from its record to its fall. Create loads the prefab and calls Init,
 * which places the block and starts CreateScrews without waiting for it, so IsBuilt tells when the
 * screws are complete. Each screw reports back through events: a use flashes the glow and is
 * passed on, a drop removes the screw from the list. When the list empties, the block starts its
 * fall and raises OnOpenBlock.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

public delegate void OnUseScrewdriverDelegate();

/// <summary>One block of the board: its cells' screws, a glow on each use, and its fall once the last screw is out.</summary>
public sealed class BlockController : Component
{
    /// <summary>
    /// Edge of one cell in board units. The board sizes its frame with it too, and the 50s in
    /// CreateScrews are half of it, so they must change together.
    /// </summary>
    public static readonly int BLOCK_SIZE = 100;
    public static readonly string SCREW_PATH = "Event/KeyHunter/Prefab/Screw.prefab";

    private CanvasGroup? _glow;
    /// <summary>
    /// Screws still in the block, in row order; OnScrewDropped shrinks it.
    /// </summary>
    private List<ScrewController> _screws = [];
    private BlockData _data = null!;

    public OnUseScrewdriverDelegate? OnUseScrewdriverHandler { get; set; }

    public event Action<BlockController>? OnOpenBlock;

    public event Action? OnShowUsedFailToast;

    /// <summary>Screws the view had when it was built: the keys and coins of the block are counted from it.</summary>
    public int ScrewDataCount { get; private set; }

    public BlockData Data => _data;

    public IReadOnlyList<ScrewController> Screws => _screws;

    /// <summary>Set once every screw of the record has its view.</summary>
    public bool IsBuilt { get; private set; }

    public static string AssetPath(string shape) => "Event/KeyHunter/Prefab/Blocks/Block" + shape + ".prefab";

    public static async Task<BlockController?> Create(BlockData data, SceneObject parent)
    {
        var block = (await AssetLoadUtils.AsyncLoadAsSceneObject(AssetPath(data.Shape), parent))?.GetComponent<BlockController>();
        block?.Init(data);
        return block;
    }

    public void Init(BlockData data)
    {
        _data = data;
        Transform.LocalPosition = new Vector3(data.PosX, data.PosY, 0f);
        Engine.Threading.Unawaited.Run(CreateScrews(), "key hunter screws");
    }

    public bool IsPrize() => _data.IsPrize;

    /// <summary>
    /// Screws holds one flag per cell, so this tests the number of cells, not of screws: a two-cell
    /// block with a single screw does not qualify.
    /// </summary>
    public bool IsTutorialBlock() => _data.IsPrize && (_data.Screws?.Length ?? 0) <= 1;

    public ScrewController? GetTutorialScrew() => IsTutorialBlock() && _screws.Count > 0 ? _screws[0] : null;

    public int GetScrewCount() => _screws.Count;

    /// <summary>
    /// Counted from the number at build time, because the live list is empty once the block opens.
    /// Four screws give 8 coins; before the build completes the result is 0.
    /// </summary>
    public int GetCoin() => 2 * ScrewDataCount;

    /// <summary>The world position of the middle of the block's cell grid.</summary>
    public Vector3 GetCenterPosition()
    {
        var size = Transform.Rect!.SizeDelta;
        var pivot = Transform.Rect.Pivot;
        // Offset from pivot to middle: a 200 x 100 block with pivot (0, 0) gives local (100, 50),
        // a centred pivot gives zero.
        return Transform.TransformPoint(new Vector3(size.X * (0.5f - pivot.X), size.Y * (0.5f - pivot.Y), 0f));
    }

    /// <summary>Tilts and falls off the board, then is destroyed.</summary>
    public Sequence PlayDropAnimation()
    {
        // Outside a reveal-all the falling block is brought in front of its siblings; during one
        // the order is left alone.
        if (Managers.KeyHunter?.IsStartRevealAll != true)
        {
            SceneObject.SetAsLastSibling();
        }

        Transform.KillTweens();
        // The tilt turns around the pivot, so it is moved to the middle first, without shifting
        // the block on screen.
        UiUtils.SetPivotKeepPlace(Transform.Rect, new Vector2(0.5f, 0.5f));
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 8f * MathF.PI / 180f);
        return Tween.Sequence()
            .Append(Transform.LocalRotateTo(tilt, 0.53f).SetEase(Ease.InSine))
            .Append(Transform.LocalMoveBy(new Vector3(0f, -650f, 0f), 0.4f).SetEase(Ease.InSine))
            .SetLink(SceneObject)
            .OnComplete(() => SceneObject.Destroy(SceneObject));
    }

    /// <summary>Spends a screwdriver on every screw still in, without the tool; stops quietly when they run out.</summary>
    public void AutoScrewing()
    {
        // Iterates over a copy, since a dropped screw is removed from _screws.
        foreach (var screw in _screws.ToList())
        {
            Engine.Threading.Unawaited.Run(screw.Use(false), "key hunter reveal");
        }
    }

    public void DisableClick() => _screws.ForEach(screw => screw.DisableClick());

    public void EnableClick() => _screws.ForEach(screw => screw.EnableClick());

    protected override void Awake()
    {
        _glow = SceneObject.Find("Glow")?.GetOrAddComponent<CanvasGroup>();
        if (_glow is not null)
        {
            _glow.SceneObject.SetActive(true);
            _glow.Alpha = 0f;
        }
    }

    private async Task CreateScrews()
    {
        _screws = [];
        var rows = _data.Rows;
        var cols = _data.Cols;
        var flags = _data.Screws ?? [];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var index = (r * cols) + c;
                // A flag array shorter than the grid means no screw in the remaining cells.
                if (index >= flags.Length || !flags[index])
                {
                    continue;
                }

                var screw = (await AssetLoadUtils.AsyncLoadAsSceneObject(SCREW_PATH, SceneObject))?.GetComponent<ScrewController>();
                // The block may have been destroyed during the load. Leaving here keeps IsBuilt
                // false and ScrewDataCount 0.
                if (screw is null || SceneObject.IsDestroyed)
                {
                    return;
                }

                screw.Init(_data, index);
                // Row 0 is at the top while y grows upwards. With 2 rows, row 0 column 0 lands at
                // (50, 150) and row 1 column 2 at (250, 50).
                screw.Transform.LocalPosition = new Vector3(50f + (c * BLOCK_SIZE), (rows * BLOCK_SIZE) - 50f - (r * BLOCK_SIZE), 0f);
                screw.OnUsedScrewdriver += FlashGlow;
                screw.OnScrewDropped += OnScrewDropped;
                // The lambda reads the event when it fires, so listeners added after this
                // subscription are reached too.
                screw.OnShowUsedFailToast += () => OnShowUsedFailToast?.Invoke();
                _screws.Add(screw);
            }
        }

        ScrewDataCount = _screws.Count;
        IsBuilt = true;
    }

    private void FlashGlow()
    {
        if (_glow is not null)
        {
            // A quick second use restarts the flash from the current alpha instead of running two
            // fades at once.
            Tween.Kill(_glow);
            Tween.Sequence().Append(_glow.FadeTo(1f, 0.37f)).Append(_glow.FadeTo(0f, 0.37f)).SetLink(SceneObject);
        }

        OnUseScrewdriverHandler?.Invoke();
    }

    private void OnScrewDropped(ScrewController screw)
    {
        // Remove returns false for a screw already taken out, so a repeated report cannot open the
        // block twice.
        if (_screws.Remove(screw) && _screws.Count == 0)
        {
            PlayDropAnimation();
            OnOpenBlock?.Invoke(this);
        }
    }
}
