/*
 * Runs side quests inside a full level, from the choice of quest by display level to the win and
 * its reward. Start brings a game to the point where the quest is set up; the tests then collect
 * items or kill enemies by direct calls and read the level's result. A level with an open quest is
 * not won by clearing its enemies, and enemies come back one at a time while it is open.
 */
using HuntHouse.Engine.Models;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups.Quests;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Pickups;

/// <summary>The side quests in the real level flow: which runs where, the win by quest, and the revives meanwhile.</summary>
public sealed class SideQuestTests
{
    /// <summary>
    /// Steps through InitDelay after play begins, because the quest is there only once that has
    /// passed. The game is returned undisposed, so each caller wraps it in a using.
    /// </summary>
    static (FlowGame Game, SideQuestManager Quests) Start(int displayLevel, int level = 2)
    {
        var game = new FlowGame(seedStore: FlowGame.Saved(level: level, displayLevel: displayLevel));
        game.StepToLobby();
        game.PlayAs(Role.AR);
        game.StepSeconds(SideQuestManager.InitDelay);
        return (game, (SideQuestManager)game.Level.SideQuestManager!);
    }

    /// <summary>
    /// The second number is the expected quest: 0 for none, 1 for letters, 2 for coin boxes.
    /// Display level 3 is the first with a quest.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void TheFirstLevelsHaveNoQuestThenTheLettersThenTheCoinBoxes(int display, int quest)
    {
        var (game, quests) = Start(display);
        using (game)
        {
            Assert.Equal(quest, quests.CurrentQuest);
            if (quest != 0)
            {
                Assert.NotEmpty(quests.Current!.Items);
                Assert.All(quests.Current.Items, item => Assert.True(item.IsAlive));
            }
        }
    }

    [Fact]
    public void EachLetterOfTheWordShowsItsOwnLetter()
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(level: 2, displayLevel: 3), withModels: true);
        game.StepToLobby();
        game.PlayAs(Role.AR);
        game.StepSeconds(SideQuestManager.InitDelay);
        var quest = Assert.IsType<LetterQuest>(((SideQuestManager)game.Level.SideQuestManager!).Current);
        // Items match the word position by position, so a letter that occurs twice has two items.
        Assert.Equal(quest.word.Length, quest.Items.Count);
        for (int i = 0; i < quest.word.Length; i++)
        {
            var face = quest.Items[i].Model!.GetComponent<ModelInstance>()!.GetPartTexture(0);
            Assert.NotNull(face);
            Assert.Same(LetterTextures.For(quest.word[i]), face);
        }
        // Every letter has a face of its own, and nothing else has one.
        var faces = Enumerable.Range('a', 26).Select(c => LetterTextures.For((char)c)!).ToArray();
        // Pixel arrays would be compared by reference, so they are turned into strings to count
        // faces that differ in content.
        Assert.Equal(26, faces.Select(f => Convert.ToBase64String(f.Pixels)).Distinct().Count());
        // Index 7 counted from 'a' is 'h', so a capital letter gives the very same texture object
        // as its small one.
        Assert.Same(faces[7], LetterTextures.For('H'));
        // The characters just before 'a' and just after 'z', the two edges of the accepted range.
        Assert.Null(LetterTextures.For('`'));
        Assert.Null(LetterTextures.For('{'));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void TakingEveryQuestItemWinsAtOnceAndPaysExactly100(int display)
    {
        var (game, quests) = Start(display);
        using (game)
        {
            var quest = quests.Current!;
            var items = quest.Items.ToList();
            // The coin boxes carry coins of their own; only the quest's reward is counted here.
            int inside = items.Sum(i => i.Parameters!.Resources.Where(r => r.collectibleType == CollectibleType.Gold).Sum(r => (int)r.amount));
            int gold = game.Manager.Profile.GetGold();
            // As the player's pickup does it: the resources, then the pickup itself.
            void Take(HuntHouse.Game.Pickups.Collectible item)
            {
                // The resources go to the collector first, then the item is told it was collected,
                // which is what moves the quest on.
                foreach (var r in item.Parameters!.Resources)
                {
                    game.Player.Collector.AddResource(r);
                }
                item.GetCollected(game.Player.Collector);
            }
            foreach (var item in items.SkipLast(1))
            {
                Take(item);
            }
            // All but one item are taken and the level is still open; the last one decides it
            // without a frame being stepped.
            Assert.Equal(LevelResult.NotDecided, game.Level.Result);
            Take(items[^1]);
            Assert.True(quest.IsDone);
            Assert.Equal(LevelResult.Win, game.Level.Result);
            // Expected gold is the starting sum plus the coins inside the items plus one reward,
            // so a reward paid twice or left out would show.
            Assert.Equal(gold + inside + SideQuest.Reward, game.Manager.Profile.GetGold());
        }
    }

    [Fact]
    public void WithTheLettersLeftKillingEveryEnemyDoesNotWinAndOneComesBackAfter10SThenEvery8To10()
    {
        var (game, quests) = Start(3);
        using (game)
        {
            // Counted as they come back: the guns on the map may drop a revived one at once.
            int revived = 0;
            // Counts only characters whose role is not human, so a human coming alive does not
            // disturb the number.
            Action<HuntHouse.Game.Characters.Character> onCameAlive = c => revived += EnumUti.IsHuman(c.Role) ? 0 : 1;
            HuntHouse.Game.Characters.Character.OnCameAlive += onCameAlive;
            void KillAll()
            {
                foreach (var c in game.Level.Characters)
                {
                    if (c != game.Player && c.IsAlive && !EnumUti.IsHuman(c.Role))
                    {
                        // A shield or invisibility picked up on the way would keep it alive.
                        c.Collector.Reset();
                        c.Die(game.Player);
                    }
                }
                // One frame lets the level react to the deaths before its counts and result are
                // read.
                game.Step();
            }
            KillAll();
            Assert.Equal(0, game.Level.ZombieCount);
            Assert.Equal(LevelResult.NotDecided, game.Level.Result);
            game.StepSeconds(9.8f);
            // Nobody is back after 9.8 s, and one is after 10.2 s, which brackets the first wait
            // of 10 s.
            Assert.Equal(0, revived);
            game.StepSeconds(0.4f);
            Assert.Equal(1, revived);

            KillAll();
            game.StepSeconds(7.8f);
            Assert.Equal(1, revived);
            game.StepSeconds(2.4f);
            // The later wait lies between 8 and 10 s: none by 7.8 s, one by 10.2 s. A third would
            // need a further 8 s, so the count is exactly 2.
            Assert.Equal(2, revived);
            Assert.Equal(LevelResult.NotDecided, game.Level.Result);
            // The event is static and outlives this game, so the handler is taken off again.
            HuntHouse.Game.Characters.Character.OnCameAlive -= onCameAlive;
        }
    }

    [Fact]
    public void ALetterABotWalksOverStaysForThePlayer()
    {
        var (game, quests) = Start(3);
        using (game)
        {
            var letter = quests.Current!.Items[0];
            var bot = game.Level.Characters.First(c => c != game.Player);
            bot.Transform.Position = letter.Transform.Position;
            game.Step();
            bot.Collector.Collect();
            Assert.True(letter.IsAlive);
            // The quest's own count is checked too, so a bot can neither take the letter nor
            // advance the quest.
            Assert.Equal(0, quests.Current.CollectedCount);
        }
    }
}
