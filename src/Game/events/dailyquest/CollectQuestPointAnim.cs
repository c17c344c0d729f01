/*
 * Sends a burst of medals from one point to another and removes itself after the last. The static
 * Play loads the prefab, sets the arrival callback and starts the flights; it returns once they
 * are scheduled, not when they land. Each flight makes its own icon, and all share one counter of
 * medals still to arrive.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The flight of quest-point medals from a claimed row to the dialog's points icon, one callback per arrival.</summary>
public sealed class CollectQuestPointAnim : Component
{
    public const string PATH = "DailyQuest/Prefab/CollectQuestPointAnim.prefab";

    private int _left;

    public Sprite? Icon { get; set; }

    public Func<Sequence>? OnPointAnimComplete { get; set; }

    /// <summary>How many medals fly for <paramref name="point"/> points: half of them, at least 5 and at most 10.</summary>
    public static int IconCount(int point) => Math.Clamp(point / 2, 5, 10);

    public static async Task<CollectQuestPointAnim> Play(SceneObject parent, int point, Vector2 startPos, Vector2 endPos, Func<Sequence>? callback)
    {
        var flight = await AssetLoadUtils.AsyncLoadComponent<CollectQuestPointAnim>(PATH, parent);
        flight.OnPointAnimComplete = callback;
        flight.Play(point, startPos, endPos);
        return flight;
    }

    public void Play(int point, Vector2 startPos, Vector2 endPos)
    {
        // 14 points give 7 medals, 4 points still give 5, and 100 give 10. The counter is set
        // before the first launch, as each arrival lowers it.
        var n = IconCount(point);
        _left = n;
        for (var i = 0; i < n; i++)
        {
            // Launches are staggered: the first after 0.2 s, the fifth after 0.48 s, a tenth after
            // 0.83 s.
            SceneObject.ScheduleTask(0.2f + (0.07f * i), () => PointFly(startPos, endPos));
        }
    }

    public Sequence PointFly(Vector2 startPos, Vector2 endPos)
    {
        var icon = CreateIcon(startPos);
        var node = icon.Transform;
        var scatter = new Vector3(GameRandom.Range(-100, 100), GameRandom.Range(-60, 60), 0f);
        var start = new Vector3(startPos, 0f);
        // The three scalings take 0.36 s, with the scatter overlapping their first 0.3 s. The
        // flight to the target follows and shrinks the medal on the way, so it arrives at about
        // 0.81 s.
        return Tween.Sequence()
            .Append(node.ScaleTo(0.42f, 0.16f))
            .Append(node.ScaleTo(0.315f, 0.1f))
            .Append(node.ScaleTo(0.35f, 0.1f))
            .Insert(0f, node.LocalMoveTo(start + scatter, 0.3f))
            .Append(node.LocalMoveTo(new Vector3(endPos, 0f), 0.45f).SetEase(Ease.InQuad))
            .Join(node.ScaleTo(0.245f, 0.45f).SetEase(Ease.InCubic))
            .AppendCallback(() =>
            {
                // Runs once per medal, before its icon goes; the arrival that brings the counter
                // to zero also destroys the whole flight object.
                OnPointAnimComplete?.Invoke();
                SceneObject.Destroy(icon);
                if (--_left == 0)
                {
                    SceneObject.Destroy(SceneObject);
                }
            })
            .SetLink(SceneObject);
    }

    public SceneObject CreateIcon(Vector2 position)
    {
        var image = UiBuild.Rect("Icon", SceneObject, new Vector2(128f), position).SceneObject.AddComponent<Image>();
        image.Sprite = Icon;
        image.RaycastTarget = false;
        image.Transform.LocalScale = new Vector3(0.35f);
        return image.SceneObject;
    }
}
