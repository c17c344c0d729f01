namespace Zib;

// Cloud messaging: tokens go to the push service, received messages to the push service and then to product
// analytics. The SDK raises both on its own thread; the hand-offs run on the main thread, in that order.
public sealed partial class FirebaseManager
{
    public void OnTokenReceived(object? sender, string token) => OnMainThread(() => Managers.Push?.OnFirebaseMessageTokenReceived(token));

    public void OnMessageReceived(object? sender, IReadOnlyDictionary<string, string> data) => OnMainThread(() =>
    {
        Managers.Push?.HandleNotification(data);
        if (data.TryGetValue("te_extras", out var extras))
        {
            TaAnalytics.OnMessageReceived(extras);
        }
    });

    private void SetupFirebaseMessaging()
    {
        FirebaseSdk.SetTokenRegistrationOnInitEnabled(true);
        FirebaseSdk.SubscribeTokenReceived(token => OnTokenReceived(this, token));
        FirebaseSdk.SubscribeMessageReceived(data => OnMessageReceived(this, data));
        FirebaseSdk.GetToken((succeeded, token) =>
        {
            if (succeeded && token is not null)
            {
                OnMainThread(() => TaAnalytics.OnTokenReceived(token));
            }
        });
    }
}
