/*
 * Checks that an exception thrown in a game component surfaces from Step as a
 * ComponentFaultException naming the component, object, scene, hook and innermost game method.
 * Standings and Table live in a namespace outside the engine's, as a game's code would. FailIn
 * picks the way Standings fails: directly, inside a framework or engine call, in a lambda, in a
 * helper or in a routine.
 */
using Rally.Leagues;
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests.Core
{
    public class ComponentFaultTests
    {
        // A game's code lives in namespaces of its own: its fault names its innermost method, passing over the
        // framework's and the engine's frames it went through.
        [Theory]
        [InlineData("own", "Standings.Update")]
        [InlineData("framework", "Standings.Update")]
        [InlineData("callback", "Standings.Update")]
        [InlineData("engine", "Standings.Update")]
        [InlineData("helper", "Table.Rank")]
        [InlineData("routine", "Standings.Recount")]
        public void A_fault_in_a_component_of_any_namespace_names_its_innermost_method(string failIn, string method)
        {
            var engine = new GameEngine(new EngineOptions { Seed = 1 });
            engine.Scenes.Register("League", scene => scene.CreateObject("table").AddComponent(new Standings { FailIn = failIn }));
            engine.Scenes.Load("League");
            // Three frames are enough for each case, as the failure comes after the first Update
            // or after the routine's first yield.
            var fault = Assert.Throws<ComponentFaultException>(() => engine.Step(3));
            string hook = failIn == "routine" ? "a routine" : "Update";
            Assert.StartsWith($"Standings on \"table\" in scene League failed in {hook} ({method}): ", fault.Message, StringComparison.Ordinal);
        }
    }
}

namespace Rally.Leagues
{
    internal sealed class Standings : Component
    {
        public string FailIn = "";
        private int _updates;

        protected override void Start()
        {
            if (FailIn == "routine") StartRoutine(Recount());
        }

        protected internal override void Update()
        {
            // The first Update passes quietly, so the fault comes from a later frame than the
            // start.
            if (++_updates < 2) return;
            switch (FailIn)
            {
                case "own": throw new InvalidOperationException("no league this week");
                case "framework": _ = int.Parse("first", System.Globalization.CultureInfo.InvariantCulture); break;
                // ToList is needed because Select is lazy: without it the lambda would never run
                // and 100 / 0 would not throw.
                case "callback": _ = new[] { 3, 0 }.Select(points => 100 / points).ToList(); break;
                // No scene of this name is registered, so the exception starts inside the engine,
                // whose frames the fault must pass over.
                case "engine": Engine.Scenes.Load("Playoffs"); break;
                case "helper": Table.Rank(); break;
            }
        }

        private System.Collections.IEnumerator Recount()
        {
            // Yielding first makes the failure happen when the engine resumes the routine, and not
            // inside Start.
            yield return null;
            Engine.Scenes.Load("Playoffs");
        }
    }

    internal static class Table
    {
        public static void Rank() => throw new InvalidOperationException("a tie with no rule");
    }
}
