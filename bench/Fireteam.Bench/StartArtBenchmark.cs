using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Fireteam.Content.Scenes;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Rendering;

namespace Fireteam.Bench;

/// <summary>
/// The pictures and sounds the content makes once, in a fresh process as the start makes them: the time until every
/// one is ready (pixels painted, samples made), and one hash of all their bytes, which must not change when the way
/// they are made does. Run it in a new process each time (it measures a cold start).
/// </summary>
public sealed class StartArtBenchmark : IBenchmark
{
    public string Name => "start-art";

    public string Description => "time to make the content's pictures and sounds in a cold process, and a hash of their bytes";

    public void Run(string[] args)
    {
        var holders = typeof(GameScenes).Assembly.GetTypes().Where(HoldsArt).OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
        var watch = Stopwatch.StartNew();
        foreach (var holder in holders) RuntimeHelpers.RunClassConstructor(holder.TypeHandle);
        var textures = new List<Texture>();
        var clips = new List<AudioClip>();
        foreach (var holder in holders) Collect(holder, textures, clips);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var texture in textures) hash.AppendData(texture.Pixels);
        var ready = watch.Elapsed.TotalMilliseconds;
        foreach (var clip in clips) hash.AppendData(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
        Console.WriteLine($"{holders.Count} holders, {textures.Count} textures, {clips.Count} clips ready in {ready:0.0} ms; SHA-256 {Convert.ToHexString(hash.GetHashAndReset())[..16]}");
    }

    private static bool HoldsArt(Type type) => StaticFields(type).Any(f => IsArt(f.FieldType));

    private static IEnumerable<FieldInfo> StaticFields(Type type) =>
        type.ContainsGenericParameters ? [] : type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic).Where(f => !f.IsLiteral);

    private static bool IsArt(Type type) => type == typeof(Sprite) || type == typeof(Sprite[]) || type == typeof(AudioClip) || type == typeof(AudioClip[]);

    private static void Collect(Type holder, List<Texture> textures, List<AudioClip> clips)
    {
        foreach (var field in StaticFields(holder).Where(f => IsArt(f.FieldType)).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            switch (field.GetValue(null))
            {
                case Sprite sprite: textures.Add(sprite.Texture); break;
                case Sprite[] sprites: textures.AddRange(sprites.Select(s => s.Texture)); break;
                case AudioClip clip: clips.Add(clip); break;
                case AudioClip[] many: clips.AddRange(many); break;
            }
        }
    }
}
