/*
 * Adds the sound players of four games to one world and runs frames until their fillers have
 * switched themselves off. It then checks the music source of each player and, by reflection, its
 * clip fields. The shared sound bank is warmed up before the players are added.
 */
using System.Reflection;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Sound;

/// <summary>Each game's sound player gets every clip it plays and starts its loop, and then its filler stops.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class GameSoundPlayerTests
{
    [Fact]
    public async Task Every_games_player_is_filled_and_plays_its_loop()
    {
        await HubSounds.Bank.WarmUp();
        using var world = new World(new ManualHost());
        var parent = new Entity("Scene").Transform;
        var players = new Behaviour[]
        {
            Velmorfield.Content.Arena.ArenaSounds.Add(parent),
            Velmorfield.Content.Duel.DuelSounds.Add(parent),
            Velmorfield.Content.Sniper.SniperSounds.Add(parent),
            Velmorfield.Content.Runner.RunnerSounds.Add(),
        };
        // The clips arrive from a worker; give it plenty of frames, not a deadline.
        for (var i = 0; i < 3000 && players.Any(Filling); i++)
        {
            // The loop ends as soon as no player is filling. Otherwise 3000 rounds with a 10 ms
            // pause give up after at least 30 seconds, and the assertions below name the game that
            // is not ready.
            world.Frame();
            await Task.Delay(10);
        }
        foreach (var player in players)
        {
            var game = player.GetType().FullName!;
            var filler = player.GetComponent<GameSoundFiller>();
            Assert.NotNull(filler);
            Assert.False(filler.Enabled, game);
            var music = player.Entity.Transform.Find("BackgroundMusic")!.Entity.GetComponent<AudioSource>()!;
            Assert.True(music is { Loop: true, Clip: not null, IsPlaying: true }, game);
            // Going through the public fields by type means that a clip field added to a player
            // later is checked without touching this test.
            foreach (var field in player.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType == typeof(AudioClip))
                    Assert.True(field.GetValue(player) != null, $"{game}.{field.Name}");
                else if (typeof(IEnumerable<AudioClip>).IsAssignableFrom(field.FieldType))
                    Assert.NotEmpty((IEnumerable<AudioClip>)field.GetValue(player)!);
            }
        }
    }

    /// <summary>
    /// A player with no filler counts as still filling, because null != false is true; the NotNull
    /// assertion then reports it after the wait.
    /// </summary>
    static bool Filling(Behaviour player) => player.GetComponent<GameSoundFiller>()?.Enabled != false;
}
