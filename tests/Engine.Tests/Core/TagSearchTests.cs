/*
 * Checks that a search by tag returns the active objects of the running scenes that carry the tag,
 * and that tagging does not keep the objects of an unloaded scene in memory. Each row of the
 * theory data pairs one change with the names expected afterwards. The test builds the same small
 * crowd for each row, applies the change and compares the result of the search. Rows whose change
 * needs frames to take effect step the world themselves. The second test drops its only strong
 * reference inside a helper, then loads another scene and collects.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Engine.Core;

/// <summary>Searches by tag look at the tagged objects only; what they find must still be what a walk of the running scenes would find.</summary>
public class TagSearchTests
{
    // Each row does something to a thug tagged "Enemy" (in a crowd holder, next to a second enemy) and names the
    // objects a search for "Enemy" finds afterwards.
    public static TheoryData<string, Action<TestWorld, GameObject>, string[]> Changes => new()
    {
        { "nothing", (_, _) => { }, ["thug", "other"] },
        { "re-tagged", (_, thug) => thug.Tag = "Citizen", ["other"] },
        { "untagged", (_, thug) => thug.Tag = "Untagged", ["other"] },
        { "re-tagged and back", (_, thug) => { thug.Tag = "Citizen"; thug.Tag = "Enemy"; }, ["other", "thug"] },
        { "destroyed", (w, thug) => { w.Engine.Destroy(thug); w.Step(); }, ["other"] },
        { "its holder destroyed", (w, thug) => { w.Engine.Destroy(thug.Transform.Parent!.GameObject); w.Step(); }, ["other"] },
        { "deactivated", (_, thug) => thug.SetActive(false), ["other"] },
        { "its holder deactivated", (_, thug) => thug.Transform.Parent!.GameObject.SetActive(false), ["other"] },
        { "deactivated and back", (_, thug) => { thug.SetActive(false); thug.SetActive(true); }, ["thug", "other"] },
        { "copied", (w, thug) => w.Engine.Instantiate(thug).Name = "copy", ["thug", "other", "copy"] },
        { "kept through a scene load", (w, thug) =>
            {
                // Loading "Main" takes "other" away with its scene, so the kept thug is the only
                // name left to find.
                w.Engine.Scenes.DontDestroyOnLoad(thug);
                w.Engine.Scenes.LoadScene("Main");
                w.Step();
            }, ["thug"] },
        { "a scene held in the background has one too", (w, _) =>
            {
                // Activation is withheld, so even after five frames "waiting" must stay out of the
                // results, although its scene's setup tags it "Enemy".
                w.Engine.Scenes.Register("Next", s => s.CreateObject("waiting").Tag = "Enemy");
                w.Engine.Scenes.LoadSceneAsync("Next", allowSceneActivation: false);
                w.Step(5);
            }, ["thug", "other"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void SearchesByTag_FindTheActiveTaggedObjectsOfTheRunningScenes(string change, Action<TestWorld, GameObject> act, string[] expected)
    {
        using var w = new TestWorld();
        var crowd = w.Create("crowd");
        var thug = w.Create("thug", crowd.Transform);
        thug.Tag = "Enemy";
        w.Create("other").Tag = "Enemy";
        w.Create("bystander");

        act(w, thug);

        var found = new List<GameObject>();
        w.Engine.FindGameObjectsWithTag("Enemy", found);
        // Both sides are sorted by name, so a row does not fix the order of the results; a thug
        // tagged back, for instance, may come after "other".
        Assert.True(expected.Order().SequenceEqual(found.Select(g => g.Name).Order()), $"{change}: found {string.Join(", ", found.Select(g => g.Name))}");
        // The overload that returns a collection must agree with the list-filling one in order
        // too, and the single search must give the first of the same results.
        Assert.Equal(found, w.Engine.FindGameObjectsWithTag("Enemy"));
        Assert.Equal(found.FirstOrDefault(), w.Engine.FindWithTag("Enemy"));
    }

    [Fact]
    public void TaggedObjectsOfAnUnloadedScene_AreNotKeptAlive()
    {
        using var w = new TestWorld();
        var gone = TagInScene(w);
        w.Engine.Scenes.LoadScene("Main");
        w.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Inlined into the test, the local could stay reachable from the test's own stack frame, and
    /// the weak reference would then report the object alive whatever the engine does.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference TagInScene(TestWorld w)
    {
        var thug = w.Create("thug");
        thug.Tag = "Enemy";
        return new WeakReference(thug);
    }
}
