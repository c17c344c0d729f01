using Zib.Engine.Scenes;

namespace Zib.Game.Tests.core;

/// <summary>How a test service behaves when started.</summary>
public enum StartMode
{
    AtOnce,
    AfterFrames,
    Throws,
    Never,
}

/// <summary>A service for locator tests: its start can be instant, late, failing or missing, and it records calls.</summary>
public abstract class TestService : Component, IGameManager
{
    public static List<string> Calls { get; } = [];

    public StartMode Mode { get; set; }

    public int Frames { get; set; }

    /// <summary>Whether every test service was already published when this one was started.</summary>
    public bool SawAllPublished { get; private set; }

#pragma warning disable IDE1006 // the service interface's member name
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public void Startup()
    {
        Calls.Add(GetType().Name);
        SawAllPublished = Managers.Get<First>() is not null && Managers.Get<Second>() is not null
            && Managers.Get<Third>() is not null && Managers.Get<Fourth>() is not null;
        switch (Mode)
        {
            case StartMode.AtOnce:
                status = ManagerStatus.Started;
                break;
            case StartMode.AfterFrames:
                status = ManagerStatus.Initializing;
                break;
            case StartMode.Throws:
                throw new InvalidOperationException(GetType().Name + " cannot start");
            default:
                status = ManagerStatus.Initializing;
                break;
        }
    }

    /// <summary>A late start finishes in the update of frame <see cref="Frames"/>, before that frame's count.</summary>
    protected override void Update()
    {
        if (Mode == StartMode.AfterFrames && status == ManagerStatus.Initializing && Engine.Timing.FrameClock.Current.FrameCount >= Frames)
        {
            status = ManagerStatus.Started;
        }
    }
}

public sealed class First : TestService;

public sealed class Second : TestService;

public sealed class Third : TestService;

public sealed class Fourth : TestService;
