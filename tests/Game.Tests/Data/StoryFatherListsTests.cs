using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer.Features.Profile;
using LocalServer.Features.Ranking;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

/// <summary>
/// The father who fights beside his daughter in the opening battle is the story's, not a hero: the collection, the
/// book, the player's own characters and the ranked parties, all built from the shipped rows, never list him.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryFatherListsTests : IDisposable
{
    private readonly SetTablesEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>The opening battle's allies other than the daughter, from the rows.</summary>
    private static int[] Fathers()
    {
        int[] allies = VeTableManager.EventBtlSet![VeUIEventBattle.EventBattleSet]!.AllyChar;
        return allies.Where(id => VeTableManager.Character![id]!.Type != VeDataManager.MainCharType).ToArray();
    }

    [Fact]
    public void The_opening_battles_father_is_in_no_list_of_collectable_heroes()
    {
        env.Login();
        int[] fathers = Fathers();
        Assert.NotEmpty(fathers);

        VeCharacterCollectionData collection = env.Data.CharacterCollection;
        collection.Reset(true);
        var collected = collection.CompletedItems.Concat(collection.UncompletedItems).Select(i => i.CharacterRef!.Id).ToHashSet();
        var book = VeUICharBookMain.GradeGroups().SelectMany(g => g.Chars).ToHashSet();
        // The server's ranked parties are the main character and sub-characters from every row, as many as owned.
        var ranked = ProfileHandlers.RankedParty(new RankedPlayer { UserIdx = 7, Lv = 40, Job = 1, SubCharCount = 999, BattlePoint = 1000 },
            VeTableManager.Character!).char_list!.Select(c => c.char_id).ToHashSet();
        Assert.NotEmpty(collected);
        Assert.NotEmpty(book);

        foreach (int father in fathers)
        {
            Assert.DoesNotContain(father, collected);
            Assert.DoesNotContain(father, book);
            Assert.DoesNotContain(father, ranked);
            // A record of him from the server would not become one of her characters.
            Assert.Null(env.Data.UpdateChar(new CharProto { char_id = father, char_param = new CharParamProto() }));
            Assert.Null(env.Data.GetCharById(father));
            Assert.DoesNotContain(env.Data.SubChars, c => c.CharId == father);
        }
    }
}
