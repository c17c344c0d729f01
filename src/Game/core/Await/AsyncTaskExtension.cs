using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>Asset loads whose owner may go away: cancellation gives null instead of an error.</summary>
public static class AsyncTaskExtension
{
    /// <summary>
    /// The loaded asset, or null when the token was cancelled first. A load that finishes after the cancellation
    /// gives its handle straight back, so nothing stays loaded for a caller that is gone.
    /// </summary>
    public static async Task<T?> WithSilentCancellation<T>(this Task<AssetHandle<T>> handle, CancellationToken token)
        where T : class
    {
        try
        {
            return (await handle.WaitAsync(token)).Asset;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            Unawaited.Run(ReleaseWhenLoaded(handle), "AsyncTaskExtension.ReleaseWhenLoaded");
            return null;
        }
    }

    private static async Task ReleaseWhenLoaded<T>(Task<AssetHandle<T>> load)
        where T : class
    {
        try
        {
            (await load).Release();
        }
        catch (Exception e) when (e is OperationCanceledException or KeyNotFoundException or InvalidCastException)
        {
            // The load failed on its own: there is no handle to give back.
        }
    }

    /// <summary>The same, cancelled when <paramref name="refObject"/> is destroyed.</summary>
    public static Task<T?> WithSilentCancellation<T>(this Task<AssetHandle<T>> handle, SceneObject refObject)
        where T : class
        => handle.WithSilentCancellation(refObject.DestroyCancellationToken);
}
