/*
 * Runs the landing shake as one looping tween steered by a shared flag: playing sets the flag,
 * stopping clears it, and the callback at the end of a cycle reads it to go on or to rest. Turning
 * auto update back on reads the held amount, counts up to it and floats the gain.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Tweening;

/// <summary>The coin counter of the kit: bound to "coin", with a squash-and-sparkle shake for landing coins.</summary>
public class Vumo_CoinHud : Vumo_BaseHud
{
    private const int SHAKE_CYCLES = 6;

    private Sequence? _sequence;
    private bool _isShaking;

    public bool IsShaking => _isShaking;

    public override void PlayShakeAnimation()
    {
        // A coin landing mid-shake leaves the running shake alone; without a background the flag
        // stays false.
        if (_isShaking || BgNode is not { } bg)
        {
            return;
        }

        _isShaking = true;
        var node = bg.Transform;
        var sequence = Tween.Sequence();
        // One cycle takes 0.03 + 0.06 + 0.03 = 0.12 seconds, so six take about 0.72 unless stopped
        // earlier.
        sequence.Append(node.ScaleTo(new Vector3(0.85f, 0.85f, 1f), 0.03f))
            .Append(node.ScaleTo(new Vector3(0.84f, 0.84f, 1f), 0.06f))
            .Append(node.ScaleTo(Vector3.One, 0.03f))
            .InsertCallback(0f, PlaySparks)
            .AppendCallback(() => EndCycle(sequence, node))
            .SetLoops(SHAKE_CYCLES)
            .SetLink(SceneObject)
            .OnComplete(() => _isShaking = false);
        _sequence = sequence;
    }

    /// <summary>Lets the shake finish its current cycle, then rest at full size.</summary>
    public void StopShakeAnimation() => _isShaking = false;

    public override void SetAutoUpdate(bool isAuto)
    {
        AutoUpdate = isAuto;
        if (!isAuto || Managers.Inventory is not { } inventory)
        {
            return;
        }

        var amount = inventory.GetAmount(InventoryKey, 0);
        // Read before the count-up starts, so the gain is measured from the old number: 120 shown
        // and 150 held floats 30.
        var shown = CurrentNumber;
        IncreaseTo(amount, IncreaseAnimTime);
        if (amount > shown)
        {
            PlayAddNumberAnimation(amount - shown);
        }
    }

    public override void PlayAddNumberAnimation(int num) => ShowAddNumber(num, new Vector2(125f, -40f));

    protected override void Awake()
    {
        base.Awake();
        InventoryKey = InventoryKeys.COIN;
    }

    private void EndCycle(Sequence sequence, Zib.Engine.Scenes.Transform node)
    {
        if (_isShaking || sequence != _sequence)
        {
            return;
        }

        sequence.Kill();
        node.LocalScale = Vector3.One;
    }
}
