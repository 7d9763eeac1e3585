using Binderbound.Engine.Assets;

namespace Binderbound.Engine.Audio;

/// <summary>
/// A sound file of the content folder. Long clips (music) stream from the file while they play;
/// short ones (effects) are decoded once. The length is read from the file header, so headless
/// hosts know when a clip ends without decoding it.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? path, float length, bool stream)
    {
        this.name = name;
        this.path = path;
        this.length = length;
        this.stream = stream;
    }

    public string name { get; }

    /// <summary>Full path of the file, or null for a clip made in code (tests).</summary>
    public string? path { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public bool stream { get; }

    /// <summary>Clips longer than this stream from their file instead of being decoded at once.</summary>
    public const float StreamAbove = 8f;

    /// <summary>
    /// Loads "Audio/x.wav" below the content folder. A missing or unreadable file logs an error and gives null:
    /// the game plays on without that sound.
    /// </summary>
    public static AudioClip? Load(string contentRelativePath)
    {
        var root = ContentPaths.Root;
        string? full = null;
        if (root != null && !Path.IsPathRooted(contentRelativePath) && !contentRelativePath.Contains(".."))
            full = Path.Combine(root, contentRelativePath.Replace('/', Path.DirectorySeparatorChar));
        if (full == null || !File.Exists(full))
        {
            Log.Error($"Audio clip not found: {contentRelativePath}");
            return null;
        }
        float length;
        try { length = WavLength(full); }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Log.Error($"Audio clip '{contentRelativePath}' could not be read: {e.Message}");
            return null;
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(full), full, length, length > StreamAbove);
    }

    /// <summary>The play time of a PCM WAV file from its header.</summary>
    internal static float WavLength(string file)
    {
        using var r = new BinaryReader(File.OpenRead(file));
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int byteRate = 0;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16();
                r.ReadInt16();
                r.ReadInt32();
                byteRate = r.ReadInt32();
                r.BaseStream.Seek(size - 12, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                if (byteRate <= 0) throw new InvalidDataException("data before format");
                return (float)size / byteRate;
            }
            else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        throw new InvalidDataException("no data chunk");
    }

    public override string ToString() => name;
}
