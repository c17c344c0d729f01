/*
 * Shows a tutorial panel after a delay and hides it when its button is pressed. IsInTutorial is
 * true from the call to PlayTutorialAnimation, before anything is visible, until
 * OnTutorialBtnClicked has finished the fade-out. TutorialBtn must be assigned before Start, which
 * attaches the handler once.
 */
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A tutorial panel for the event: it fades in with a back glow and fades out on its button.</summary>
public sealed class SpecialTutorial : Component
{
    public ParticleEmitter? BackParticle { get; set; }

    public Button? TutorialBtn { get; set; }

    public FadeInAnim? Tutorial { get; set; }

    public bool IsInTutorial { get; private set; }

    public Sequence PlayTutorialAnimation()
    {
        IsInTutorial = true;
        return Tween.Sequence()
            .AppendInterval(0.8f)
            .AppendCallback(() =>
            {
                BackParticle?.SceneObject.SetActive(true);
                BackParticle?.Play();
                if (Tutorial is { } tutorial)
                {
                    tutorial.SceneObject.SetActive(true);
                    tutorial.Play();
                }
            })
            .SetLink(SceneObject);
    }

    public void OnTutorialBtnClicked()
    {
        // Without a panel or its canvas group there is no fade to wait for, so the flag clears at
        // once.
        if (Tutorial?.SceneObject.GetComponent<CanvasGroup>() is not { } group)
        {
            IsInTutorial = false;
            return;
        }

        group.FadeTo(0f, 0.2f).SetLink(SceneObject).OnComplete(() =>
        {
            IsInTutorial = false;
            // Deactivated only after the fade, since hiding it earlier would cut the fade short.
            Tutorial.SceneObject.SetActive(false);
        });
    }

    protected override void Start() => TutorialBtn?.OnClick.AddListener(OnTutorialBtnClicked);
}
