using Zib;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

// The search box: printable ASCII as typed, 3 to 15 bytes to send; the clear button brings the recommended teams back.
public sealed partial class TeamListContent
{
    private InputField? _inputField;
    private Button? _clearBtn;
    private Button? _searchBtn;

    public InputField? InputField => _inputField;

    private string SearchText => _inputField?.Text ?? "";

    public void OnClickSearchButton()
    {
        var text = SearchText.Trim();
        if (ValidateName(text))
        {
            Unawaited.Run(RefreshTeams(text, false), "TeamListContent.RefreshTeams");
        }
    }

    public void OnClickClearButton()
    {
        _inputField?.Text = "";
        if (_isSearching)
        {
            _isSearching = false;
            Unawaited.Run(RefreshTeams("", false), "TeamListContent.RefreshTeams");
        }
    }

    /// <summary>Whether the trimmed text may be searched for; otherwise its refusal shows.</summary>
    public bool ValidateName(string name)
    {
        if (NameText.LengthRefusal(name) is not { } refusal)
        {
            return true;
        }

        ShowToast(refusal);
        return false;
    }

    private void FindSearchBox()
    {
        _inputField = SceneObject.Find("SearchNode/InputField")?.GetComponent<InputField>();
        _clearBtn = SceneObject.Find("SearchNode/ClearButton")?.GetComponent<Button>();
        _searchBtn = SceneObject.Find("SearchNode/SearchButton")?.GetComponent<Button>();
    }

    private void WireSearchBox()
    {
        _inputField?.OnValueChanged.AddListener(OnSearchTextChanged);
        _clearBtn?.OnClick.AddListener(OnClickClearButton);
        _searchBtn?.OnClick.AddListener(OnClickSearchButton);
    }

    private void OnSearchTextChanged(string text)
    {
        if (TextUtils.TryRemoveNonAsciiCharacters(text, out var cleaned) && _inputField is { } input)
        {
            // Setting the text raises this again with nothing left to remove; the caret follows the text's end.
            input.Text = cleaned;
            ShowToast("Profile-LimitedName");
        }
    }

    private void ShowToast(string key) => Unawaited.Run(Vumo_Toast.Show(SceneObject.Parent, NameText.TABLE, key), "TeamListContent: a search-box toast");
}
