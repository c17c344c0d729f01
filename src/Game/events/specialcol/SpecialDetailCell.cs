/*
 * Shows one step of the cycle as a table row. Awake looks up the row's parts by their node paths,
 * and Init then sets their sprites, texts and visibility for a given step. Rows are reused by the
 * dialog's table, so Init sets each switchable part both ways and leaves nothing over from the
 * step shown before. A part that is not found stays null and is skipped.
 */
using System.Globalization;
using Zelto.UI;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>One step of the track in the detail dialog: its number on the column, its reward, done or locked.</summary>
public sealed class SpecialDetailCell : TableViewCell
{
    public const string PATH = "SpecialCol/Prefabs/SpecialDetailCell.prefab";

    private Image? _indexBg;
    private Image? _labelBg;
    private TextLabel? _text;
    private Image? _itemBg;
    private SceneObject? _doneTip;
    private GameRewardItem? _rewardItem;
    private SceneObject? _lock;
    private SceneObject? _particle;

    public Sprite? IndexBtm { get; set; }

    public Sprite? IndexMid { get; set; }

    public Sprite? IndexTop { get; set; }

    public Sprite? LabelBgBlue { get; set; }

    public Sprite? LabelBgGreen { get; set; }

    public Sprite? LabelBgPurple { get; set; }

    public Sprite? ItemBgNor { get; set; }

    public Sprite? ItemBgEnd { get; set; }

    public Sprite? ItemBgDone { get; set; }

    /// <summary>The step this row shows, counted from 0.</summary>
    public int Index { get; private set; }

    /// <summary>Fills the row for step <paramref name="index"/> of <paramref name="maxIndex"/> steps.</summary>
    public void Init(int index, int maxIndex, RewardItem rewardItem, bool isClaimed)
    {
        Index = index;
        // Index counts from 0, so with 30 steps the last is 29. In a cycle of one step the row is
        // both first and last: the column takes the bottom sprite, the item background the end
        // one.
        var last = index >= maxIndex - 1;
        _indexBg?.Sprite = index < 1 ? IndexBtm : last ? IndexTop : IndexMid;
        // The order of the tests differs between the two backgrounds: a claimed last step gets the
        // green label, yet keeps the end background.
        _labelBg?.Sprite = isClaimed ? LabelBgGreen : last ? LabelBgPurple : LabelBgBlue;
        _itemBg?.Sprite = last ? ItemBgEnd : isClaimed ? ItemBgDone : ItemBgNor;
        _particle?.SetActive(!isClaimed);
        // Completed is the index of the last claimed step, -1 for none. With Completed at 2, step
        // 3 is the one in progress and open, and the lock shows from step 4 on.
        _lock?.SetActive((Managers.SpecialCol?.Completed ?? -1) + 1 < index);
        _text?.Text = string.Format(CultureInfo.InvariantCulture, "{0}", index + 1);
        _doneTip?.SetActive(isClaimed);
        _rewardItem?.Init(rewardItem);
    }

    /// <summary>
    /// Has to run before Init, which would otherwise find the fields null and change nothing.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _indexBg = SceneObject.Find("IndexBg")?.GetComponent<Image>();
        _labelBg = SceneObject.Find("IndexBg/LabelBg")?.GetComponent<Image>();
        _text = SceneObject.Find("IndexBg/LabelBg/Text")?.GetComponent<TextLabel>();
        _itemBg = SceneObject.Find("ItemBg")?.GetComponent<Image>();
        _doneTip = SceneObject.Find("ItemBg/DoneTip");
        _rewardItem = SceneObject.Find("ItemBg/RewardItem")?.GetComponent<GameRewardItem>();
        _lock = SceneObject.Find("ItemBg/Lock");
        _particle = SceneObject.Find("ItemBg/RewardItem/Particle");
    }
}
