using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>Plays one clip of the object's animation player as soon as the object comes alive.</summary>
internal sealed class PlayOnStart : Component
{
    public string Clip { get; set; } = "";

    protected override void Start() => Unawaited.Run(GetComponent<AnimationPlayer>()?.Play(Clip), "PlayOnStart animation");
}
