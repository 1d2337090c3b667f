/*
 * Runs an AudioPlayer against a FakeDevice that writes down each request as a short text, so a
 * test can compare the exact requests and their order. A test sets state on AudioSource components
 * made in a TestRuntime, then calls Sync, which is where the player brings the device into line
 * with the sources. Several tests call Sync again with nothing changed, to show that a request is
 * sent on a change and not once per frame. The fake numbers sounds and voices from one counter, so
 * with a single source the sound is 1 and its voice is 2, which is why the expected texts speak of
 * voice 2.
 */
using Ridgeline.Desktop.Audio;
using Ridgeline.Platform.Audio;

namespace Ridgeline.Desktop.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    /// <summary>
    /// 4410 samples at 44100 a second make a tenth of a second; the sample count is what shows up
    /// as "load pcm 4410".
    /// </summary>
    private static readonly AudioClip Beep = AudioClip.FromPcm("beep", new short[4410], 44100);
    private readonly TestRuntime _test = new();
    private readonly FakeDevice _device = new();
    /// <summary>
    /// A real folder on disk, since the file tests need paths that exist. xUnit builds a new
    /// instance for each test case, so no two cases share it, and Dispose deletes it with its
    /// content.
    /// </summary>
    private readonly string _resources = Directory.CreateTempSubdirectory("ridgeline-audio-").FullName;

    public void Dispose()
    {
        _test.Dispose();
        Directory.Delete(_resources, recursive: true);
    }

    [Fact]
    public void Without_a_device_it_warns_once_and_stays_silent()
    {
        // Set before the player is built, so the device is missing from the player's point of view
        // at construction and at Sync alike.
        _device.Ready = false;
        var source = AddSource(Beep);
        using var player = new AudioPlayer(_device, _resources, _test.Log);

        source.Play();
        player.Sync(_test.Runtime.AudioSources);
        // A second Sync with the device still missing would add a second line if the warning were
        // given per frame.
        player.Sync(_test.Runtime.AudioSources);

        Assert.Equal(["warning: no audio device: playing silently"], _test.Log.InfoLines);
        Assert.Empty(_device.Calls);
    }

    [Fact]
    public void Each_play_starts_from_the_beginning_and_a_stop_stops()
    {
        var source = AddSource(Beep);
        using var player = new AudioPlayer(_device, _resources, _test.Log);

        // Nothing has been played yet, but this Sync already loads the clip and creates and sets
        // up the voice. The Play calls that follow therefore add only "play 2" to the list.
        player.Sync(_test.Runtime.AudioSources);
        source.Play();
        player.Sync(_test.Runtime.AudioSources);
        player.Sync(_test.Runtime.AudioSources);
        // Played again while the fake still reports the voice as playing: the player must send a
        // second "play 2", with no stop in between. The repeated Syncs before this and after the
        // stop must add nothing.
        source.Play();
        player.Sync(_test.Runtime.AudioSources);
        source.Stop();
        player.Sync(_test.Runtime.AudioSources);
        player.Sync(_test.Runtime.AudioSources);

        Assert.Equal(["load pcm 4410", "voice 1", "volume 2 1", "pitch 2 1", "play 2", "play 2", "stop 2"], _device.Calls);
    }

    [Fact]
    public void A_source_on_a_hidden_object_is_stopped_on_the_device_and_starts_again_when_it_shows()
    {
        var source = AddSource(Beep, loop: true);
        using var player = new AudioPlayer(_device, _resources, _test.Log);
        source.Play();
        player.Sync(_test.Runtime.AudioSources);
        _device.Calls.Clear();

        source.SceneObject.SetActive(false);
        player.Sync(_test.Runtime.AudioSources);
        // A Play on the hidden source must not reach the device, so the list still holds the one
        // stop. Once the object shows again, the first Sync sends one play and the second sends
        // none.
        source.Play();
        player.Sync(_test.Runtime.AudioSources);
        Assert.Equal(["stop 2"], _device.Calls);

        source.SceneObject.SetActive(true);
        player.Sync(_test.Runtime.AudioSources);
        player.Sync(_test.Runtime.AudioSources);
        Assert.Equal(["stop 2", "play 2"], _device.Calls);
    }

    [Fact]
    public void A_source_played_while_hidden_makes_no_sound()
    {
        // Unlike the looping source above, this one is not looping and its object is hidden before
        // the player ever sees it.
        var source = AddSource(Beep);
        source.SceneObject.SetActive(false);
        using var player = new AudioPlayer(_device, _resources, _test.Log);

        source.Play();
        player.Sync(_test.Runtime.AudioSources);
        player.Sync(_test.Runtime.AudioSources);

        Assert.DoesNotContain(_device.Calls, c => c.StartsWith("play", StringComparison.Ordinal));
    }

    [Fact]
    public void A_looping_source_starts_again_when_its_sound_ran_out_and_a_single_one_does_not()
    {
        var looping = AddSource(Beep, loop: true);
        var single = AddSource(Beep);
        using var player = new AudioPlayer(_device, _resources, _test.Log);
        looping.Play();
        single.Play();
        player.Sync(_test.Runtime.AudioSources);
        _device.Calls.Clear();

        // Marks both voices as run out, so IsPlaying turns false for them. The looping source was
        // added first and holds voice 2, the single one voice 3; only voice 2 may be played again.
        _device.Finished.UnionWith(_device.Voices);
        player.Sync(_test.Runtime.AudioSources);

        Assert.Equal(["play 2"], _device.Calls);
    }

    [Fact]
    public void Volume_and_pitch_are_sent_when_they_change()
    {
        var source = AddSource(Beep);
        using var player = new AudioPlayer(_device, _resources, _test.Log);
        player.Sync(_test.Runtime.AudioSources);
        _device.Calls.Clear();

        // Volume and pitch change before separate Syncs, so each must produce one request of its
        // own without repeating the other. The last Sync changes nothing and must send nothing.
        source.Volume = 0.25f;
        player.Sync(_test.Runtime.AudioSources);
        source.Pitch = 1.5f;
        player.Sync(_test.Runtime.AudioSources);
        player.Sync(_test.Runtime.AudioSources);

        Assert.Equal(["volume 2 0.25", "pitch 2 1.5"], _device.Calls);
    }

    /// <summary>
    /// The source's own volume is 0.5, so music gives 0.5 * 0.5 = 0.25 and effects 0.5 * 0.8 = 0.4.
    /// The two player volumes differ so that using the wrong one would show.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, "volume 2 0.25")]
    [InlineData(AudioChannel.Effects, "volume 2 0.4")]
    public void The_players_volumes_scale_the_sources_of_their_own_channel(AudioChannel channel, string sent)
    {
        var source = AddSource(Beep);
        source.Channel = channel;
        source.Volume = 0.5f;
        using var player = new AudioPlayer(_device, _resources, _test.Log) { MusicVolume = 0.5f, EffectsVolume = 0.8f };

        player.Sync(_test.Runtime.AudioSources);

        Assert.Contains(sent, _device.Calls);
    }

    [Fact]
    public void The_device_is_told_once_that_a_source_loops_and_again_when_it_stops_looping()
    {
        var source = AddSource(Beep, loop: true);
        using var player = new AudioPlayer(_device, _resources, _test.Log);
        player.Sync(_test.Runtime.AudioSources);
        player.Sync(_test.Runtime.AudioSources);
        source.Loop = false;
        player.Sync(_test.Runtime.AudioSources);

        // Three Syncs give two requests: the second Sync finds the loop setting already sent.
        Assert.Equal(["loop 2 True", "loop 2 False"], _device.Calls.Where(c => c.StartsWith("loop", StringComparison.Ordinal)));
    }

    [Fact]
    public void Sources_of_one_clip_share_its_sound_which_goes_with_the_last_of_them()
    {
        var first = AddSource(Beep);
        var second = AddSource(Beep);
        using var player = new AudioPlayer(_device, _resources, _test.Log);
        player.Sync(_test.Runtime.AudioSources);

        // Both sources use sound 1, with voices 2 and 3. Destroying the first may release voice 2
        // but not the sound, which voice 3 still needs.
        _test.Runtime.Destroy(first.SceneObject);
        _test.Frame();
        player.Sync(_test.Runtime.AudioSources);
        Assert.DoesNotContain("release sound 1", _device.Calls);

        _test.Runtime.Destroy(second.SceneObject);
        _test.Frame();
        player.Sync(_test.Runtime.AudioSources);

        Assert.Single(_device.Calls, c => c.StartsWith("load", StringComparison.Ordinal));
        Assert.Equal(["release voice 2", "release voice 3", "release sound 1"], _device.Calls.FindAll(c => c.StartsWith("release", StringComparison.Ordinal)));
        Assert.Equal(0, player.VoiceCount);
    }

    /// <summary>
    /// The cases are a file that does not exist, a path that climbs out of the resources folder,
    /// and a file that exists but whose content the fake refuses by returning 0.
    /// </summary>
    [Theory]
    [InlineData("sounds/missing.wav", "is missing or not a sound file")]
    [InlineData("../outside.wav", "is not a path inside the resources folder")]
    [InlineData("sounds/broken.wav", "is missing or not a sound file")]
    public void A_clip_that_cannot_be_loaded_is_logged_once_and_stays_silent(string path, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_resources, "sounds"));
        File.WriteAllText(Path.Combine(_resources, "sounds", "broken.wav"), "not a sound");
        var clip = AudioClip.FromResource("jump", path);
        var first = AddSource(clip);
        // Two sources on one clip and two Syncs give four chances to report the failure; a single
        // error line shows that it is remembered for the clip, not per source or per frame.
        var second = AddSource(clip);
        using var player = new AudioPlayer(_device, _resources, _test.Log);

        first.Play();
        second.Play();
        player.Sync(_test.Runtime.AudioSources);
        player.Sync(_test.Runtime.AudioSources);

        var error = Assert.Single(_test.Log.ErrorLines);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain(_device.Calls, c => c.StartsWith("play", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shipped_sound_file_is_loaded_from_the_resources_folder()
    {
        Directory.CreateDirectory(Path.Combine(_resources, "sounds"));
        // "pretend" is the one content FakeDevice.LoadFile accepts as a sound.
        File.WriteAllText(Path.Combine(_resources, "sounds", "jump.wav"), "pretend");
        var source = AddSource(AudioClip.FromResource("jump", "sounds/jump.wav"));
        using var player = new AudioPlayer(_device, _resources, _test.Log);

        source.Play();
        player.Sync(_test.Runtime.AudioSources);

        Assert.Equal($"load file {Path.Combine(_resources, "sounds", "jump.wav")}", _device.Calls[0]);
        Assert.Contains("play 2", _device.Calls);
    }

    /// <summary>
    /// Clip and loop setting are in place before the source is returned, so the first Sync already
    /// sees them.
    /// </summary>
    private AudioSource AddSource(AudioClip clip, bool loop = false)
    {
        var source = _test.Runtime.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    private sealed class FakeDevice : ISoundDevice
    {
        /// <summary>
        /// Starts at 1 because 0 is what LoadFile returns for a failed load.
        /// </summary>
        private int _next = 1;

        public bool Ready { get; set; } = true;

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Keeps the number of each voice created; releasing a voice does not take it out.
        /// </summary>
        public HashSet<int> Voices { get; } = [];

        public HashSet<int> Finished { get; } = [];

        public bool IsReady => Ready;

        public int LoadFile(string path)
        {
            // A refused file is neither recorded in Calls nor given a number, so the numbers after
            // it do not shift.
            if (File.ReadAllText(path) != "pretend")
            {
                return 0;
            }

            Calls.Add($"load file {path}");
            return _next++;
        }

        public int LoadPcm(short[] samples, int sampleRate)
        {
            Calls.Add($"load pcm {samples.Length}");
            return _next++;
        }

        public int CreateVoice(int sound)
        {
            Calls.Add($"voice {sound}");
            // Must come before the increment in the return, so that the number stored is the one
            // handed out.
            Voices.Add(_next);
            return _next++;
        }

        public void Play(int voice)
        {
            Calls.Add($"play {voice}");
            // A restarted voice counts as playing again, otherwise a looping source would look
            // finished on each later Sync.
            Finished.Remove(voice);
        }

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        /// <summary>
        /// A voice counts as playing until a test puts it in Finished, even if it was never started
        /// or has been stopped.
        /// </summary>
        public bool IsPlaying(int voice) => !Finished.Contains(voice);

        /// <summary>
        /// Invariant formatting keeps the decimal point, so "0.25" matches on a machine whose
        /// culture writes a comma.
        /// </summary>
        public void SetVolume(int voice, float volume) => Calls.Add(FormattableString.Invariant($"volume {voice} {volume}"));

        public void SetPitch(int voice, float pitch) => Calls.Add(FormattableString.Invariant($"pitch {voice} {pitch}"));

        public void SetLooping(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");

        public void ReleaseVoice(int voice) => Calls.Add($"release voice {voice}");

        public void ReleaseSound(int sound) => Calls.Add($"release sound {sound}");

        public void Dispose()
        {
        }
    }
}
