/*
 * Steps an Image through a sprite array at a set interval, then stops or rewinds after a pause.
 * Update drives it with two counters: the index of the next sprite and the time since the last
 * change or rewind.
 */
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>Flips the coin's image through its frames, optionally looping after a pause.</summary>
public sealed class FlyCoin : Component
{
    public const string PATH = "Vumo/Common/Prefabs/FlyCoin.prefab";

    private Image? _spritesImg;
    private int _index;
    private float _time;

    public float ChangeImageInterval { get; set; } = 0.01f;

    public Sprite[] Sprites { get; set; } = [];

    public bool IsPlaying { get; set; } = true;

    public bool IsLoop { get; set; } = true;

    /// <summary>Pause before a loop starts again.</summary>
    public float LoopInterval { get; set; }

    protected override void Awake() => _spritesImg = GetComponent<Image>();

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        _time += FrameClock.Current.DeltaTime;
        if (_time < ChangeImageInterval)
        {
            return;
        }

        if (_index < Sprites.Length)
        {
            // Zeroed rather than reduced by the interval, so a long frame still advances one
            // sprite and none is skipped.
            _time = 0f;
            if (_spritesImg is not null)
            {
                _spritesImg.Sprite = Sprites[_index];
            }

            _index++;
        }
        else if (!IsLoop)
        {
            IsPlaying = false;
        }
        else if (_time >= LoopInterval)
        {
            // The pause counts from the last sprite; after the rewind the first one waits another
            // ChangeImageInterval.
            _index = 0;
            _time = 0f;
        }
    }
}
