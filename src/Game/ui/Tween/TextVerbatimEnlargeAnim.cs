using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

/// <summary>Makes a title's characters pop in one after another, each swelling and settling back.</summary>
public sealed class TextVerbatimEnlargeAnim : Component
{
    private TextLabel? _tmp;
    private CancellationToken _token;

    public bool IsPlayOnStart { get; set; } = true;

    public static void UpdateStep(float[] speedRate, TextAnimState[] states, int count, float bigOffset, float speed) =>
        GameUiUtils.UpdateStep(speedRate, states, count, bigOffset, speed);

    /// <summary>Completes when every character has settled, or quietly when the label goes away.</summary>
    public async Task PlayTextEnlargeAnim(float beginOffset, float bigOffset, int speedFrame, float speed)
    {
        if (_tmp is null || _tmp.SceneObject.IsDestroyed)
        {
            return;
        }

        try
        {
            await TextWave.Play(_tmp, _token, beginOffset, bigOffset, speedFrame, speed);
        }
        catch (OperationCanceledException)
        {
            // The label went away with its object.
        }
    }

    protected override void Awake() => _tmp = GetComponent<TextLabel>();

    protected override void Start()
    {
        _token = SceneObject.DestroyCancellationToken;
        if (IsPlayOnStart)
        {
            Unawaited.Run(PlayTextEnlargeAnim(-10f, 30f, 2, 5f), "TextVerbatimEnlargeAnim.PlayTextEnlargeAnim");
        }
    }
}
