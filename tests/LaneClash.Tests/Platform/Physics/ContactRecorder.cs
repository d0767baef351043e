using LaneClash.Platform;
using LaneClash.Platform.Physics;

namespace LaneClash.Tests.Platform.Physics;

/// <summary>Notes the name of every collider's object that it hears a contact with.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Contacts = new();

    /// <summary>Switches the other object off on contact, as a collected pickup does.</summary>
    public bool DeactivateOther;

    public bool Throw;

    public Action<Collider>? OnContact;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Contacts.Add(other.Name);
        if (DeactivateOther) other.SceneObject.SetActive(false);
        OnContact?.Invoke(other);
        if (Throw) throw new InvalidOperationException("handler failed");
    }
}
