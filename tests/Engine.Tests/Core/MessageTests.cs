/*
 * Checks SendMessage, which finds component methods by name at run time. Receiver and Other record
 * the calls they get, and the tests vary the argument, the method's visibility and the enabled or
 * active state.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Engine.Core;

public class MessageTests
{
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        public void Death() => Got.Add("Death");
        public void OnPickup(string what) => Got.Add("OnPickup:" + what);
        /// <summary>
        /// Nothing here calls it directly: it is private to show that a message reaches non-public
        /// methods too, so renaming it breaks the theory below.
        /// </summary>
        private void Secret() => Got.Add("Secret");
    }

    private sealed class Other : Component
    {
        public int Deaths;
        public void Death() => Deaths++;
    }

    [Fact]
    public void Message_ReachesEveryComponentThatHasTheOperation()
    {
        using var w = new TestWorld();
        var go = w.Create("hero");
        var a = go.AddComponent(new Receiver());
        var b = go.AddComponent(new Other());
        go.AddComponent(new Callback()); // no receiver: fine
        go.SendMessage("Death");
        Assert.Equal(new[] { "Death" }, a.Got);
        Assert.Equal(1, b.Deaths);
    }

    /// <summary>
    /// The cases cover an argument that is passed on, a null one for a method without parameters,
    /// and a surplus one that is dropped while the call still goes through.
    /// </summary>
    [Theory]
    [InlineData("OnPickup", "bat", "OnPickup:bat")]
    [InlineData("Secret", null, "Secret")]
    [InlineData("Death", "ignored", "Death")]
    public void Message_WithOrWithoutArgument(string message, string? arg, string expected)
    {
        using var w = new TestWorld();
        var r = w.Create("x").AddComponent(new Receiver());
        r.SendMessage(message, arg);
        Assert.Equal(new[] { expected }, r.Got);
    }

    [Fact]
    public void Message_WithoutAnyReceiver_DoesNothing()
    {
        using var w = new TestWorld();
        var go = w.Create("x");
        go.SendMessage("NobodyListens", 3);
        // An object with no added components lists none, so its Transform is not counted among
        // Components.
        Assert.Empty(go.Components);
    }

    [Fact]
    public void Message_ReachesDisabledComponents_ButNotInactiveObjects()
    {
        using var w = new TestWorld();
        var go = w.Create("x");
        var r = go.AddComponent(new Receiver());
        r.Enabled = false;
        go.SendMessage("Death");
        Assert.Single(r.Got);
        go.SetActive(false);
        go.SendMessage("Death");
        // Still one entry, the one received while the object was active; the second message was
        // not delivered.
        Assert.Single(r.Got);
    }
}
