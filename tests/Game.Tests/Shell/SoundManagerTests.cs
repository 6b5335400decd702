/*
 * Checks that one SoundManager survives, that its clips arrive and that playing sounds are not cut
 * off or restarted. Clips are rendered on other threads, so the tests alternate frames with short
 * sleeps until the awaited clip or music appears, up to a fixed number of rounds. The static
 * instance is cleared before and after each test, so the first manager added becomes the shared
 * one.
 */
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

public sealed class SoundManagerTests : IDisposable
{
    readonly ShellFixture shell = new(openDatabase: false);

    public SoundManagerTests() => SoundManager.sharedInstance = null;

    public void Dispose()
    {
        SoundManager.sharedInstance = null;
        shell.Dispose();
    }

    [Fact]
    public void The_first_player_stays_with_every_clip_filled_and_a_bite_never_cuts_a_bite_short()
    {
        var first = HubSounds.AddManager();
        var second = HubSounds.AddManager();
        shell.World.Frame();
        Assert.Same(first, SoundManager.sharedInstance);
        Assert.False(second.Exists());
        // The effects render off the main thread and arrive within the loading screen's seconds (given
        // more here, for a busy machine).
        for (var i = 0; i < 3000 && first.TapButton == null; i++)
        {
            shell.World.Frame();
            Thread.Sleep(10);
        }

        // The two music loops are left out because this test waits only for the effects.
        var clipFields = typeof(SoundManager)
            .GetFields()
            .Where(f => f.FieldType == typeof(AudioClip) && f.Name is not ("menubgm" or "bg"));
        Assert.All(clipFields, f => Assert.NotNull(f.GetValue(first)));
        Assert.Equal(4, first.AttackSFX.Count);
        Assert.Contains(first.GetRandomPanicSFX(), first.PanicSFX);

        var bite = first.GetRandomSharkBiteSFX();
        first.PlayBiteSound(bite);
        // A different clip is requested while the first still plays; the source must keep the
        // first.
        first.PlayBiteSound(first.SharkBiteSFX.First(c => c != bite));
        Assert.Same(bite, first.sfxAuidoSource!.Clip);
        Assert.True(first.sfxAuidoSource.IsPlaying);

        // An emptied list throws instead of returning null.
        first.femalePanicSFX.Clear();
        Assert.Throws<InvalidOperationException>(() => first.GetRandomFemalePanicSFX());
    }

    [Fact]
    public void The_hub_music_starts_once_its_loop_is_rendered_and_a_second_request_does_not_restart_it()
    {
        var manager = HubSounds.AddManager();
        for (var i = 0; i < 6000 && manager.CurrentMusic == null; i++)
        {
            shell.World.Frame();
            Thread.Sleep(5);
        }
        Assert.Same(manager.menubgm, manager.CurrentMusic);
        // This frame lets the music move on, so that a restart would show as a changed position.
        shell.World.Frame();
        var position = manager.backgroundAudioSource!.Time;
        manager.PlayMainMenuAudio();
        Assert.Equal(position, manager.backgroundAudioSource.Time);
        // A request for other music does replace the current loop.
        manager.PlayBackGroundAudio();
        Assert.Same(manager.bg, manager.CurrentMusic);
    }
}
