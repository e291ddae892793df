/*
 * Plays every level twice over and checks that the second pass leaves no more behind than the
 * first. LoadEveryLevel abandons each level in mid-move, ends on the map and returns a Census.
 * Count takes that census by following references from static fields, with Held choosing what an
 * object leads to and Fields listing its instance fields.
 */
using System.Collections;
using System.Reflection;
using Xunit.Abstractions;

namespace Zestoria.Tests;

public class LeakTests(ITestOutputHelper output)
{
    const BindingFlags AnyField = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Two_hundred_level_loads_leave_no_more_objects_or_subscriptions_than_one_hundred()
    {
        using var game = new GameDriver().Launch();
        // Tuple items are evaluated left to right, so the first pass also fills caches that would
        // otherwise look like a leak.
        var (first, second) = (LoadEveryLevel(game), LoadEveryLevel(game));

        output.WriteLine($"{first}\n{second}");
        Assert.Equal(first.InScene, second.InScene);
        // The last level's leftovers vary with its deal; one leak per load would add a hundred.
        Assert.InRange(second.Subscriptions - first.Subscriptions, -50, 50);
        Assert.InRange(second.SceneObjects - first.SceneObjects, -50, 50);
        Assert.InRange(second.Entries - first.Entries, -50, 50);
    }

    /// <summary>Leaves each level in the middle of a move, and every tenth by way of the map.</summary>
    static Census LoadEveryLevel(GameDriver game)
    {
        for (int level = 1; level <= SizeScroll.LastLevel; level++)
        {
            game.Enter(level);
            if (Move.Legal().FirstOrDefault() is ({ } from, { } to))
                game.Drag(from.Position.Flat(), to.Position.Flat());
            game.Run(0.6f);
            if (level % 10 == 0)
                PopupGame.instance.Button_Menu();
            game.Step();
        }
        // Both passes end alike, and ten seconds on the map let leftovers finish before they are
        // counted.
        game.PlayLastMove().Lose().Follow("Map").Run(10);
        return Count();
    }

    /// <summary>Walks all that the class-level fields of the game and the engine keep alive.</summary>
    static Census Count()
    {
        Assembly[] ours = [typeof(Game).Assembly, typeof(Runtime).Assembly];
        // Comparing by reference keeps equal but separate objects apart, and refusing one already
        // seen ends cycles.
        var reached = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var waiting = new Stack<object?>(ours.SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters && !type.FullName!.Contains('<'))
            .SelectMany(type => type.GetFields(AnyField | BindingFlags.Static)).Select(field => field.GetValue(null)));
        while (waiting.TryPop(out var next))
            if (next is not (null or string or HeadlessHost or Enum) && !next.GetType().IsPrimitive && reached.Add(next))
                foreach (var held in Held(next))
                    waiting.Push(held);

        // A delegate counts once per handler, so one with three handlers adds three subscriptions.
        return new(Scenes.Objects().Count(), reached.OfType<SceneObject>().Count(),
            reached.OfType<Delegate>().Sum(handlers => handlers.GetInvocationList().Length),
            reached.OfType<ICollection>().Sum(collection => collection.Count), GC.GetTotalMemory(forceFullCollection: true));

        // The order of the arms matters: a dictionary must give its keys and values before the
        // collection arm sees it. Arrays of the game's own types belong to its assembly, so they
        // are kept out of the field arm and walked by item.
        IEnumerable<object?> Held(object holder) => holder switch
        {
            Delegate handlers => handlers.GetInvocationList().Select(handler => handler.Target),
            IDictionary table => table.Keys.Cast<object>().Concat(table.Values.Cast<object>()),
            _ when ours.Contains(holder.GetType().Assembly) && holder is not Array => Fields(holder.GetType())
                .Select(field => field.GetValue(holder)),
            IEnumerable items when holder is ICollection or IReadOnlyCollection<object> => items.Cast<object>(),
            _ => [],
        };
    }

    /// <summary>
    /// Climbs the base types, because reflection on a derived type leaves out their private fields.
    /// </summary>
    static IEnumerable<FieldInfo> Fields(Type? type) =>
        type == null ? [] : type.GetFields(AnyField | BindingFlags.Instance).Concat(Fields(type.BaseType));

    sealed record Census(int InScene, int SceneObjects, int Subscriptions, int Entries, long HeapBytes);
}
