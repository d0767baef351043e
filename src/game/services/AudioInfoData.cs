using LaneClash.Util;
using LaneClash.Platform;

namespace LaneClash.Services;

/// <summary>The effect table: for each kind of effect its clip, volume, pitch and repeat window. A kind without an entry is silent.</summary>
[CopiedState]
public sealed class AudioInfoData
{
    public AudioDictionary audioInfos = new();

    /// <summary>The table as a map the data file can hold (kind names as keys).</summary>
    [CopiedState]
    public sealed class AudioDictionary : SerializedDictionary<AudioType, AudioClipInfo>
    {
    }

    /// <summary>One effect: what plays and how.</summary>
    [CopiedState]
    public sealed class AudioClipInfo
    {
        /// <summary>The sound; the scene fills it from <see cref="clip"/>.</summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public LaneClash.Platform.Audio.AudioClip? audioClip;

        /// <summary>Volume of the kind's source, and the scale of each play.</summary>
        public float volume = 1f;

        public float pitch = 1f;

        /// <summary>Minimum seconds between two plays of this kind; 0 or less means no limit.</summary>
        public float window;

        /// <summary>Name of the synthesised sound the data file asks for.</summary>
        public string clip = "";
    }
}
