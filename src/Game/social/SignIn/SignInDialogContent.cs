using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>
/// The provider choice: each button starts a binding under the wait overlay; the account's result closes the
/// content. There is no Apple sign-in on this platform, so its button is hidden and the card closes the gap.
/// </summary>
public sealed class SignInDialogContent : DialogContent
{
    public const string PATH = "Vumo/Account/Prefabs/SignInDialogContent.prefab";

    /// <summary>The gap the hidden Apple button leaves: one button row.</summary>
    public const float APPLE_ROW_HEIGHT = 142f;

    public static readonly int RESULT_SIGN_IN_SUCCESS = 1;
    public static readonly int RESULT_SIGN_IN_FAIL = 2;

    private Button? _facebookBtn;
    private Button? _appleBtn;
    private Button? _googleBtn;
    private AccountManager? _account;

    /// <summary>The content alone under <paramref name="parent"/>; the panel carries its own.</summary>
    public static Task<SignInDialogContent> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<SignInDialogContent>(PATH, parent);

    protected override void Awake()
    {
        base.Awake();
        _facebookBtn = SceneObject.Find("TipsBg/FacebookButton")?.GetComponent<Button>();
        _appleBtn = SceneObject.Find("TipsBg/AppleButton")?.GetComponent<Button>();
        _googleBtn = SceneObject.Find("TipsBg/GoogleButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _facebookBtn?.OnClick.AddListener(() => StartSignIn(account => account.SignInFacebook()));
        _appleBtn?.OnClick.AddListener(() => StartSignIn(account => account.SignInApple()));
        _googleBtn?.OnClick.AddListener(() => StartSignIn(account => account.SignInGoogle()));

        _appleBtn?.SceneObject.SetActive(false);
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.SetHeight(rect.SizeDelta.Y - APPLE_ROW_HEIGHT);
        }

        if (_facebookBtn is not null)
        {
            _facebookBtn.Transform.SetLocalY(_facebookBtn.Transform.LocalPosition.Y - APPLE_ROW_HEIGHT);
        }

        _account = Managers.Account;
        if (_account is not null)
        {
            _account.OnSignInChanged += OnSignInChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_account is not null)
        {
            _account.OnSignInChanged -= OnSignInChanged;
        }

        base.OnDestroy();
    }

    private void StartSignIn(Action<AccountManager> signIn)
    {
        if (_account is not { } account)
        {
            Dismiss(RESULT_SIGN_IN_FAIL);
            return;
        }

        ZeltoLoading.Show(SceneObject.Parent);
        signIn(account);
    }

    private void OnSignInChanged(AccountManager.SignInResult result)
    {
        ZeltoLoading.Dismiss();
        Dismiss(result == AccountManager.SignInResult.Fail ? RESULT_SIGN_IN_FAIL : RESULT_SIGN_IN_SUCCESS);
    }
}
