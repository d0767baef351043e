using System.Text;
using LaneClash.Economy;
using LaneClash.Platform.UI;

namespace LaneClash.Meta;

/// <summary>
/// The profile's name page: a field the player types into (letters, accented ones too, digits and
/// spaces, at most <see cref="MaxNameLength"/>). Every change is stored without its surrounding
/// spaces and shown on the player's rows at once. A name left empty is shown, and kept at apply,
/// as the translation of "You", so the player's row never reads blank.
/// </summary>
public sealed class NameSelectionPanel : CustomizationPanelSubBase
{
    public const int MaxNameLength = 16;

    public event Action<string>? OnNameChanged;

    public LeaderboardItem? leaderboardItem;
    public LeaderboardItem? leaderboardItemFake;
    public InputField? inputField;

    protected override void OnCreate()
    {
        string stored = PlayerPrefKeys.GetPlayerName();
        if (inputField != null)
        {
            inputField.CharacterLimit = MaxNameLength;
            inputField.SetTextWithoutNotify(HasOwnName() ? stored : "");
            inputField.OnValueChanged.AddListener(SetPlayerName);
        }
        ShowOnRows();
    }

    /// <summary>Opens the keyboard on the field with its current text.</summary>
    public void OpenNameSelection() => inputField?.ActivateInputField();

    public void SetPlayerName(string playerName)
    {
        string clean = Clean(playerName ?? "");
        if (inputField != null && !string.Equals(clean, playerName, StringComparison.Ordinal)) inputField.SetTextWithoutNotify(clean);
        string name = clean.Trim();
        PlayerPrefKeys.SetPlayerName(name);
        OnNameChanged?.Invoke(name);
        ShowOnRows();
    }

    /// <summary>At apply: an empty name goes back to the default, so it follows the language.</summary>
    public void Apply()
    {
        inputField?.DeactivateInputField();
        if (!HasOwnName()) PlayerPrefKeys.DeletePlayerName();
        ShowOnRows();
    }

    private static bool HasOwnName() => PlayerPrefKeys.GetStoredPlayerName().Trim().Length > 0;

    /// <summary>The player's name on both rows: their own, or "You" in the current language.</summary>
    private void ShowOnRows()
    {
        ShowOn(leaderboardItem);
        ShowOn(leaderboardItemFake);
    }

    private static void ShowOn(LeaderboardItem? row)
    {
        if (row?.nameText == null) return;
        if (HasOwnName())
        {
            row.nameText.Localize = false;
            row.SetPlayerName(PlayerPrefKeys.GetStoredPlayerName().Trim());
        }
        else
        {
            row.nameText.Localize = true;
            row.SetPlayerName(PlayerPrefKeys.DefaultPlayerNamePhrase);
        }
    }

    /// <summary>Keeps letters, digits and spaces; anything else typed (or pasted) is dropped.</summary>
    public static string Clean(string text)
    {
        bool clean = true;
        foreach (char ch in text)
            if (!Allowed(ch)) clean = false;
        if (clean && text.Length <= MaxNameLength) return text;
        var sb = new StringBuilder(text.Length);
        foreach (char ch in text)
            if (Allowed(ch) && sb.Length < MaxNameLength) sb.Append(ch);
        return sb.ToString();
    }

    private static bool Allowed(char ch) => char.IsLetterOrDigit(ch) || ch == ' ';
}
