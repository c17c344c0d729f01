/*
 * Shows the event's explanation as 13 pieces that pop in on a fixed timetable. Awake finds the
 * pieces by name and stores them in the order of Pops, Start plays them through PlayAnimation, and
 * when that completes the last piece begins its breathing animation and the continue button
 * becomes interactable. The button and the back key both close the dialog through
 * OnContinueBtnClicked.
 */
using System.Numerics;
using Vumo;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>How the event works, popped in piece by piece; its button closes it once everything is in.</summary>
public sealed class KeyHunterInfoDialog : Vumo_Panel
{
    public const string PATH = "Event/KeyHunter/Prefab/KeyHunterInfoDialog.prefab";
    /// <summary>
    /// Must not exceed the number of entries in Pops, because PlayAnimation indexes both with the
    /// same i.
    /// </summary>
    public const int BONE_COUNT = 13;

    // When each piece pops in, and the sound it makes as it does.
    private static readonly (float Delay, string? Sound)[] Pops =
    [
        (0f, "event_words_pop_out"), (0.27f, "event_content_pop_out"), (0.4f, null), (0.47f, null),
        (0.57f, "event_content_pop_out"), (0.7f, null), (0.87f, null), (0.93f, "event_content_pop_out"), (1.07f, null),
        (1.2f, null), (1.27f, "event_content_pop_out"), (1.4f, null), (1.67f, "event_words_pop_out"),
    ];

    /// <summary>
    /// Index 0 holds tf_bone1 and index 12 holds tf_bone13; a piece missing from the prefab stays
    /// null.
    /// </summary>
    private readonly SceneObject?[] _bones = new SceneObject?[BONE_COUNT];
    private Button? _continueBtn;
    private CanvasGroup? _group;

    public Button? ContinueButton => _continueBtn;

    public static async Task<KeyHunterInfoDialog?> Show(SceneObject? parent) =>
        (await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent))?.GetComponent<KeyHunterInfoDialog>();

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    public Sequence PlayAnimation()
    {
        var sequence = Tween.Sequence();
        for (var i = 0; i < BONE_COUNT; i++)
        {
            // A missing piece is skipped together with its sound, without shifting the timing of
            // the others.
            if (_bones[i] is not { } bone)
            {
                continue;
            }

            var (delay, sound) = Pops[i];
            var node = bone.Transform;
            // Hidden at once, so the piece is not seen at full size during its delay.
            node.LocalScale = new Vector3(0f, 0f, 1f);
            var pop = Tween.Sequence()
                .AppendInterval(delay)
                .AppendCallback(() =>
                {
                    if (sound is not null)
                    {
                        Managers.Audio?.PlayOneShot(sound);
                    }
                })
                .Append(node.ScaleTo(new Vector3(1.1f, 1.1f, 1f), 0.27f))
                .Append(node.ScaleTo(Vector3.One, 0.17f));
            // Every pop is inserted at time 0 and carries its own delay, so pops overlap. The
            // piece at 0.4 runs until 0.84, past the start of the one at 0.47. The last starts at
            // 1.67 and ends after 0.27 + 0.17 more, so the whole takes 2.11 seconds.
            sequence.Insert(0f, pop);
        }

        return sequence.SetLink(SceneObject);
    }

    public void OnContinueBtnClicked() => DestroyPanel(SceneObject);

    protected override void OnEnable()
    {
        base.OnEnable();
        AndroidBackButtonManager.Instance.RegisterListener(OnBackKey);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AndroidBackButtonManager.Existing?.RemoveListener(OnBackKey);
    }

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        var nodes = new List<RectTransform>();
        // Inactive nodes are included so that pieces hidden in the prefab are found too.
        SceneObject.GetComponentsInChildren(nodes, includeInactive: true);
        for (var i = 0; i < BONE_COUNT; i++)
        {
            var name = "tf_bone" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _bones[i] = nodes.Find(node => node.SceneObject.Name == name)?.SceneObject;
        }

        _continueBtn = SceneObject.Find("Card/ContinueButton")?.GetComponent<Button>();
    }

    // The key closes this explanation like its button, not the play screen under it.
    private bool OnBackKey()
    {
        // While the button is not interactable the key closes nothing, yet true is still returned.
        if (_continueBtn?.Interactable == true)
        {
            OnContinueBtnClicked();
        }

        return true;
    }

    protected override void Start()
    {
        _continueBtn?.OnClick.AddListener(OnContinueBtnClicked);
        PlayAnimation().OnComplete(() =>
        {
            _bones[BONE_COUNT - 1]?.GetOrAddComponent<BreathAnim>().Play(1f, 3f);
            _continueBtn?.Interactable = true;
        });
    }
}
