using System.Runtime.InteropServices;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibSound = Raylib_cs.Sound;

namespace Grandvolt.Desktop;

/// <summary>
/// Plays the game's clips on the sound device through Raylib. Without a device (no sound card, CI) the game
/// runs silent and the log says so once. A clip is uploaded the first time it plays and kept; overlapping
/// plays of one clip use aliases of the uploaded sound, so a burst of hits does not cut itself off. A looping
/// voice is a music stream over the clip's samples, which loops without a gap. Every call must come from the
/// window thread (the sound system's hooks run on it).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Plays of one clip that can sound at once before the oldest is restarted.</summary>
    public const int AliasesPerClip = 6;

    private static int silentLogged;

    private sealed class Uploaded
    {
        public RaylibSound Sound;
        public readonly List<RaylibSound> Aliases = new();
        public readonly List<int> Owners = new();
        public int NextSteal;
    }

    private sealed class Voice
    {
        public Uploaded? Clip;
        public int AliasIndex;
        public Music Music;
        public byte* MusicMemory;
        public bool IsMusic;
    }

    private readonly Dictionary<AudioClip, Uploaded> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private int nextHandle;
    private bool closed;

    public RaylibAudioBackend()
    {
        InitAudioDevice();
        IsAvailable = IsAudioDeviceReady();
        if (IsAvailable)
        {
            Log.Info("sound device ready");
        }
        else
        {
            if (Interlocked.Exchange(ref silentLogged, 1) == 0) Log.Warn("no sound device: the game runs silent");
            closed = true;   // nothing was opened, so nothing to close
        }
    }

    public bool IsAvailable { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsAvailable || clip.samples == 0) return 0;
        int handle = ++nextHandle;
        if (loop)
        {
            var voice = StartMusic(clip, volume, pitch);
            if (voice == null) return 0;
            voices[handle] = voice;
            return handle;
        }
        var upload = Upload(clip);
        int index = FreeAlias(upload);
        if (upload.Owners[index] != 0) voices.Remove(upload.Owners[index]);
        upload.Owners[index] = handle;
        var sound = upload.Aliases[index];
        SetSoundVolume(sound, volume);
        SetSoundPitch(sound, pitch);
        PlaySound(sound);
        voices[handle] = new Voice { Clip = upload, AliasIndex = index };
        return handle;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!IsAvailable || !voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) SetMusicVolume(v.Music, volume);
        else SetSoundVolume(v.Clip!.Aliases[v.AliasIndex], volume);
    }

    public void Stop(int voice)
    {
        if (!IsAvailable || !voices.Remove(voice, out var v)) return;
        if (v.IsMusic)
        {
            UnloadVoiceMusic(v);
            return;
        }
        var upload = v.Clip!;
        if (upload.Owners[v.AliasIndex] != voice) return;
        upload.Owners[v.AliasIndex] = 0;
        StopSound(upload.Aliases[v.AliasIndex]);
    }

    public void Update()
    {
        if (!IsAvailable) return;
        foreach (var v in voices.Values)
            if (v.IsMusic) UpdateMusicStream(v.Music);
    }

    public void Shutdown()
    {
        if (closed) return;
        closed = true;
        foreach (var v in voices.Values)
            if (v.IsMusic) UnloadVoiceMusic(v);
        voices.Clear();
        foreach (var upload in uploaded.Values)
        {
            foreach (var alias in upload.Aliases.Skip(1)) UnloadSoundAlias(alias);
            UnloadSound(upload.Sound);
        }
        uploaded.Clear();
        IsAvailable = false;
        CloseAudioDevice();
    }

    public void Dispose() => Shutdown();

    private Uploaded Upload(AudioClip clip)
    {
        if (uploaded.TryGetValue(clip, out var upload)) return upload;
        var pcm = clip.ToPcm16();
        RaylibSound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer.
            sound = LoadSoundFromWave(wave);
        }
        upload = new Uploaded { Sound = sound };
        upload.Aliases.Add(sound);
        upload.Owners.Add(0);
        uploaded[clip] = upload;
        return upload;
    }

    /// <summary>An alias that is not sounding, a new one while there is room, else the one played longest ago.</summary>
    private static int FreeAlias(Uploaded upload)
    {
        for (int i = 0; i < upload.Aliases.Count; i++)
            if (!IsSoundPlaying(upload.Aliases[i])) return i;
        if (upload.Aliases.Count < AliasesPerClip)
        {
            upload.Aliases.Add(LoadSoundAlias(upload.Sound));
            upload.Owners.Add(0);
            return upload.Aliases.Count - 1;
        }
        int steal = upload.NextSteal;
        upload.NextSteal = (steal + 1) % upload.Aliases.Count;
        return steal;
    }

    private static Voice? StartMusic(AudioClip clip, float volume, float pitch)
    {
        // The stream decodes from this memory while it plays, so it lives until the voice is unloaded.
        var wav = WavFile.Encode(clip);
        var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(memory, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = LoadMusicStreamFromMemory((sbyte*)type, memory, wav.Length);
        if (!IsMusicValid(music))
        {
            NativeMemory.Free(memory);
            Log.Warn($"cannot stream clip {clip.name}");
            return null;
        }
        music.Looping = true;
        SetMusicVolume(music, volume);
        SetMusicPitch(music, pitch);
        PlayMusicStream(music);
        return new Voice { IsMusic = true, Music = music, MusicMemory = memory };
    }

    private static void UnloadVoiceMusic(Voice v)
    {
        StopMusicStream(v.Music);
        UnloadMusicStream(v.Music);
        if (v.MusicMemory != null) NativeMemory.Free(v.MusicMemory);
        v.MusicMemory = null;
    }
}
