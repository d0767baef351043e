namespace LaneClash.Platform.UI;

/// <summary>Another object was pressed (or selection was cleared) while this one was selected.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
