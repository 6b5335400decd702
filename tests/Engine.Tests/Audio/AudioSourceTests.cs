/*
 * Plays audio sources in a world stepped by hand and compares their state with what reached a
 * recording backend. The constructor hands the fake backend to the world's audio system, which has
 * to happen before a source plays. A test then makes sources, moves the clock with Frames and
 * reads the fake's Live list, which holds the voices started and not yet stopped. xUnit builds a
 * new instance for each test, so world, backend and voices start empty.
 */
namespace Velmorfield.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly World world = new(new ManualHost());
    readonly FakeBackend backend = new();
    readonly AudioSystem audio;

    /// <summary>Half a second at 8 kHz: 15 game frames.</summary>
    readonly AudioClip beep = AudioClip.Mono("beep", new float[4000], 8000);

    public AudioSourceTests()
    {
        audio = world.GetSystem<AudioSystem>();
        audio.Backend = backend;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The fields are set before AddComponent because enabling happens inside that call. With
    /// PlayOnAwake or Clip set afterwards, the source would already have been enabled without them.
    /// </summary>
    AudioSource Source(bool playOnAwake = false, bool loop = false)
    {
        var entity = new Entity("speaker");
        return entity.AddComponent(
            new AudioSource
            {
                Clip = beep,
                PlayOnAwake = playOnAwake,
                Loop = loop,
            }
        );
    }

    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            world.Frame();
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_at_the_backend()
    {
        var source = Source();
        source.Volume = 0.5f;
        source.Play();
        var voice = Assert.Single(backend.Live);
        // Pitch 1 and no loop are the source's defaults, passed on unchanged.
        Assert.Equal((beep, 0.5f, 1f, false), (voice.Clip, voice.Volume, voice.Pitch, voice.Loop));
        Assert.True(source.IsPlaying);

        // At 30 frames a second, 14 frames make 0.467 s, just short of the clip's 0.5 s; the next
        // one reaches it.
        Frames(14);
        Assert.True(source.IsPlaying);
        Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Live);
    }

    [Fact]
    public void Stop_pause_and_loop_reach_the_backend_and_the_source_state()
    {
        var source = Source(loop: true);
        source.Play();
        // 40 frames are 1.33 s, more than two lengths of the clip.
        Frames(40);
        Assert.True(source.IsPlaying); // a loop outlasts its clip

        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(backend.Live[0].Paused);
        // The position has to stand still while paused, or UnPause would resume at the wrong
        // place.
        var position = source.Time;
        Frames(5);
        Assert.Equal(position, source.Time);

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.False(backend.Live[0].Paused);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Live);
    }

    [Fact]
    public void Play_on_awake_starts_on_enable_and_disabling_silences_one_shots_too()
    {
        var source = Source(playOnAwake: true);
        Assert.True(source.IsPlaying);
        source.PlayOneShot(beep, 0.5f);
        source.PlayOneShot(beep);
        // The main voice started by enabling, plus two one-shots.
        Assert.Equal(3, backend.Live.Count);

        source.Entity.SetActive(false);
        Assert.Empty(backend.Live);
        Assert.False(source.IsPlaying);

        // Enabling again restarts the main voice through PlayOnAwake; the one-shots cut off
        // earlier do not return, so one voice is left.
        source.Entity.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Single(backend.Live);
    }

    [Fact]
    public void One_shots_do_not_count_as_playing_and_replaying_replaces_the_main_voice()
    {
        var source = Source();
        source.PlayOneShot(beep);
        Assert.False(source.IsPlaying);
        source.Play();
        source.Play();
        Assert.Equal(2, backend.Live.Count); // the one-shot and the second play
        // The one stop belongs to the first main voice, ended by the second Play. The one-shot is
        // left running.
        Assert.Equal(1, backend.Stops);
    }

    [Fact]
    public void Time_scale_leaves_pitch_alone_unless_asked()
    {
        var plain = Source();
        var follows = Source();
        follows.PitchFollowsTimeScale = true;
        plain.Play();
        follows.Play();
        Time.Scale = 0.5f;
        // The new scale reaches the backend with the next frame. Live keeps the order of the Play
        // calls, so index 0 is plain and index 1 is follows, at 1 x 0.5.
        Frames(1);
        Assert.Equal(1f, backend.Live[0].Pitch);
        Assert.Equal(0.5f, backend.Live[1].Pitch);
    }

    [Fact]
    public void Mute_master_volume_and_application_pause_are_applied_live()
    {
        var source = Source();
        source.Play();
        source.Mute = true;
        // No frame runs between the setter and this check, so the change has to reach the backend
        // at once.
        Assert.Equal(0f, backend.Live[0].Volume);
        source.Mute = false;
        AudioListener.Volume = 0.25f;
        Assert.Equal(0.25f, backend.Live[0].Volume);

        audio.SetApplicationPaused(true);
        Assert.True(backend.Live[0].Paused);
        // 30 frames are twice the clip's length, so a voice whose clock ran on would have ended.
        Frames(30);
        audio.SetApplicationPaused(false);
        Assert.True(source.IsPlaying); // held, not advanced, while the app was paused
    }

    [Fact]
    public void Without_a_backend_sources_run_silently_on_the_same_clock()
    {
        // With no device to report the end of a clip, the source has to time it by game frames
        // alone: the same 14 and 15 as with a backend.
        audio.Backend = null;
        var source = Source(playOnAwake: true);
        source.PlayOneShot(beep);
        source.Pause();
        source.UnPause();
        Frames(14);
        Assert.True(source.IsPlaying);
        Frames(1);
        Assert.False(source.IsPlaying);
        // Stopping a source that has already run out must not throw.
        source.Stop();
    }

    [Fact]
    public void A_failing_backend_is_logged_and_the_game_goes_on()
    {
        backend.Throw = true;
        var before = DebugLog.ExceptionCount;
        var source = Source();
        source.Play();
        // 20 frames outlast the 15 of the clip, so the source ends on time even though the backend
        // never gave it a voice.
        Frames(20);
        Assert.True(DebugLog.ExceptionCount > before);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Past_the_voice_limit_the_oldest_one_shot_gives_way()
    {
        var music = Source(loop: true);
        music.Play();
        var effects = Source();
        // With the music this asks for MaxVoices + 6 voices, so six one-shots have to go. The
        // music is the oldest voice of all and still stays, because it is not a one-shot.
        for (var i = 0; i < AudioSystem.MaxVoices + 5; i++)
            effects.PlayOneShot(beep);
        Assert.Equal(AudioSystem.MaxVoices, audio.VoiceCount);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Playing_voices_allocate_nothing_once_warm_even_as_their_volume_and_pitch_change()
    {
        var sources = Enumerable.Range(0, 8).Select(_ => Source(loop: true)).ToList();
        foreach (var source in sources)
            source.Play();
        // Warm-up: first-time costs such as growing lists fall before the measurement.
        Frames(5);

        // The counter covers the calling thread only, and asserts may allocate, so the loop below
        // holds nothing but engine calls.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            // Each frame sends a new volume and pitch to the backend for every voice.
            foreach (var source in sources)
            {
                // Volume climbs from 0.5 to 0.795 and pitch from 1 to 1.59, with no value
                // repeated, so skipping unchanged values cannot hide an allocation.
                source.Volume = 0.5f + 0.005f * i;
                source.Pitch = 1f + 0.01f * i;
            }
            world.Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(8, backend.Live.Count);
    }

    sealed class FakeBackend : IAudioBackend
    {
        public sealed record Voice(int Id, AudioClip Clip, bool Loop)
        {
            public float Volume;
            public float Pitch;
            public bool Paused;
        }

        public readonly List<Voice> Live = new();
        public int Stops;
        public bool Throw;
        int next;

        public bool IsAvailable => true;

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            // Thrown before the voice is added, so a failed start leaves Live empty.
            if (Throw)
                throw new InvalidOperationException("device lost");
            // Ids count up from 1 and are not reused, which keeps Find unambiguous.
            var voice = new Voice(++next, clip, loop) { Volume = volume, Pitch = pitch };
            Live.Add(voice);
            return voice.Id;
        }

        // A loop, not a query: the allocation test counts the fake's bytes too.
        Voice Find(int id)
        {
            foreach (var v in Live)
                if (v.Id == id)
                    return v;
            throw new InvalidOperationException($"no voice {id}");
        }

        public void Stop(int voice)
        {
            Stops++;
            // Remove compares records by value; the unique Id makes sure it takes out the voice
            // that was found. Later calls with this id throw in Find.
            Live.Remove(Find(voice));
        }

        public void SetPaused(int voice, bool paused) => Find(voice).Paused = paused;

        public void SetVolume(int voice, float volume) => Find(voice).Volume = volume;

        public void SetPitch(int voice, float pitch) => Find(voice).Pitch = pitch;

        public void Update() { }

        public void Dispose() { }
    }
}
