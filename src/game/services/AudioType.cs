namespace LaneClash.Services;

/// <summary>The kinds of sound effect.</summary>
public enum AudioType
{
    ButtonClick = 0,
    PanelOpen = 1,
    PanelClose = 2,
    Success = 3,
    Fail = 4,
}
