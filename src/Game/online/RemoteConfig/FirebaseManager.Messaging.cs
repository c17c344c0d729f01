namespace Zib;

// Cloud messaging: the token and received messages go on to product analytics.
public sealed partial class FirebaseManager
{
    /// <summary>A new messaging token, on the SDK's thread.</summary>
    public event Action<string>? TokenReceived;

    /// <summary>A received message's data, on the SDK's thread.</summary>
    public event Action<IReadOnlyDictionary<string, string>>? MessageReceived;

    public void OnTokenReceived(object? sender, string token) => TokenReceived?.Invoke(token);

    /// <summary>The message goes to its listeners first, then its analytics extras to product analytics.</summary>
    public void OnMessageReceived(object? sender, IReadOnlyDictionary<string, string> data)
    {
        MessageReceived?.Invoke(data);
        if (data.TryGetValue("te_extras", out var extras))
        {
            TaAnalytics.OnMessageReceived(extras);
        }
    }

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
