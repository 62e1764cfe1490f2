/*
 * Checks that the list of a component type's serialized fields can be garbage collected once it is
 * no longer used, and that a list built afresh has the same names in the same order and still
 * fills a new instance from a parsed template.
 */
using System.Runtime.CompilerServices;
using Platform.Templates;
using TestSupport;

namespace Platform.Tests;

/// <summary>Field lists are kept while their type is in use; one dropped is found again the same.</summary>
public class SerializedFieldsTests
{
    /// <summary>
    /// Has public fields and a private one marked [SerializeField], so both ways into the list are
    /// covered.
    /// </summary>
    sealed class Gadget : Component
    {
        public int number;
        public string label = "";
        [SerializeField] float _rate;

        public float Rate => _rate;
    }

    [Fact]
    public void A_list_not_asked_for_over_two_returns_lets_the_runtimes_reflection_data_go_and_binds_the_same_when_asked_again()
    {
        using var t = new TestHost(useRepositoryContent: false);
        t.Engine.Components.Register<Gadget>();
        var proto = t.Engine.Templates.Parse("""{ "name": "G", "components": [ { "type": "Gadget", "number": 3, "label": "x", "_rate": 0.5 } ] }""", "G");
        var (field, names) = Listed();

        // Another engine's return in between only drops it sooner.
        SerializedFields.ForgetUnused();
        SerializedFields.ForgetUnused();
        // The second collection frees what the finalizers run in between had still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(field.IsAlive);
        Assert.Equal(names, SerializedFields.Of(typeof(Gadget)).Select(f => f.Name));
        var copy = t.Engine.Instantiate(proto).GetComponent<Gadget>()!;
        Assert.Equal((3, "x", 0.5f), (copy.number, copy.label, copy.Rate));
    }

    /// <summary>
    /// Kept out of line so that its strong references to the list and fields end with its stack
    /// frame. Inlined, they could live on in the caller and keep the weak reference alive through
    /// the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference Field, string[] Names) Listed()
    {
        var fields = SerializedFields.Of(typeof(Gadget));
        return (new WeakReference(fields[0]), fields.Select(f => f.Name).ToArray());
    }
}
