using Raylib_cs;

namespace Quarrystorm.Audio;

/// <summary>One clip's loaded sound and its aliases, played in turn.</summary>
public sealed class SoundVoices
{
    public Sound[] sounds;
    public int next;
}
