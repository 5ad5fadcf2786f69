/*
 * Checks what Templates.Instantiate copies from an object tree, what it remaps and what it leaves
 * out. BuildTemplate fills a two-level template with the kinds of reference that matter, and the
 * Fixture it returns keeps the template's own instances so that tests can tell "same" from
 * "copied". Fields marked [Serialized] are carried and the others start fresh; references into the
 * tree point into the copy, while those leading outside stay as they are. Later tests cover hook
 * order, injection through a Container and the errors for bad input.
 */
using System.Numerics;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Tests.Injection;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Content;

public class InstantiateTests
{
    private const float ShortFrame = 0.005f;

    /// <summary>
    /// Stands for an asset that lives outside the object tree, so template and copy must share the
    /// one instance.
    /// </summary>
    public sealed class Kind : DataAsset
    {
    }

    /// <summary>
    /// Keeps its marked field private and in a base class. Reflection on Linker alone does not
    /// return such a field, so the copier has to visit the base type as well.
    /// </summary>
    public class LinkerBase : Component
    {
        [Serialized]
        private int baseValue;

        public int BaseValue
        {
            get => baseValue;
            set => baseValue = value;
        }
    }

    /// <summary>
    /// Has one field for each case the copier must tell apart: references into the tree, outside it
    /// and to an asset, then a list, an array, plain values and unmarked state.
    /// </summary>
    public sealed class Linker : LinkerBase
    {
        [Serialized] public SceneObject? child;
        [Serialized] public Transform? childTransform;
        [Serialized] public Linker? peer;
        [Serialized] public SceneObject? outside;
        [Serialized] public Kind? kind;
        [Serialized] public List<Transform?> transforms = new();
        [Serialized] public Component?[] components = Array.Empty<Component?>();
        [Serialized] public List<int> numbers = new();
        [Serialized] public float speed;

        // Run-time state: never carried into a copy.
        public int hits;
        public List<int> seen = new();
    }

    private sealed class Fixture
    {
        public required SceneObject Template;
        public required SceneObject Child;
        public required Linker RootLinker;
        public required Linker ChildLinker;
        public required SceneObject Outside;
        public required Kind Kind;
    }

    private static Fixture BuildTemplate(GameHost host)
    {
        var outside = new SceneObject("outside");
        var kind = new Kind { Name = "arrow" };
        // Create registers the object as a template, so the components added below do not wake,
        // and neither do those on its child.
        var template = host.Templates.Create("Arrow");
        template.Tag = "Projectile";
        template.Layer = 7;
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("tip", template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        child.Transform.LocalScale = new Vector3(2, 2, 2);
        // The inactive child and its disabled Linker give both flags a non-default value, so a
        // copy that merely used defaults would be noticed.
        child.SetActive(false);
        var rootLinker = template.AddComponent<Linker>();
        var childLinker = child.AddComponent<Linker>();
        childLinker.Enabled = false;
        // The two Linkers point at each other, so no order of copying has every target ready in
        // advance: the references can only be settled once the counterparts exist.
        rootLinker.child = child;
        rootLinker.childTransform = child.Transform;
        rootLinker.peer = childLinker;
        rootLinker.outside = outside;
        rootLinker.kind = kind;
        // Mixes an inside, an outside and a null entry, so that the copy must decide per element
        // and keep the order and the empty slot.
        rootLinker.transforms = new List<Transform?> { child.Transform, outside.Transform, null };
        rootLinker.components = new Component?[] { childLinker, rootLinker };
        rootLinker.numbers = new List<int> { 4, 5 };
        rootLinker.speed = 12.5f;
        rootLinker.BaseValue = 9;
        // These two fields are not marked [Serialized]. They get values here so that the copy's 0
        // and empty list prove they were left behind.
        rootLinker.hits = 3;
        rootLinker.seen.Add(1);
        childLinker.peer = rootLinker;
        return new Fixture { Template = template, Child = child, RootLinker = rootLinker, ChildLinker = childLinker, Outside = outside, Kind = kind };
    }

    [Fact]
    public void Instantiate_RemapsReferencesIntoTheCopy_KeepsOutsideOnes_AndCopiesListsAndArrays()
    {
        using var t = new TestHost();
        var f = BuildTemplate(t.Host);

        var copy = Templates.Instantiate(f.Template);

        var link = copy.GetComponent<Linker>()!;
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        var childLink = copyChild.GetComponent<Linker>()!;
        Assert.NotSame(f.RootLinker, link);
        // Reference identity matters from here on: a link still pointing at the template's child
        // would have equal values and yet be wrong.
        Assert.Same(copyChild, link.child);
        Assert.Same(copyChild.Transform, link.childTransform);
        Assert.Same(childLink, link.peer);
        Assert.Same(link, childLink.peer);
        Assert.Same(f.Outside, link.outside);
        Assert.Same(f.Kind, link.kind);
        Assert.Equal(new Transform?[] { copyChild.Transform, f.Outside.Transform, null }, link.transforms);
        // The list itself must be new, or adding to one copy's list would change the template and
        // its other copies.
        Assert.NotSame(f.RootLinker.transforms, link.transforms);
        Assert.Equal(new Component?[] { childLink, link }, link.components);
        Assert.Equal(new[] { 4, 5 }, link.numbers);
        Assert.NotSame(f.RootLinker.numbers, link.numbers);
        Assert.Equal(12.5f, link.speed);
        Assert.Equal(9, link.BaseValue);
        // The template itself is untouched.
        Assert.Same(f.Child, f.RootLinker.child);
        Assert.Same(f.ChildLinker, f.RootLinker.peer);
    }

    [Fact]
    public void Instantiate_CopiesNamesFlagsAndPoses_RunTimeStateStartsFresh()
    {
        using var t = new TestHost();
        var f = BuildTemplate(t.Host);

        var copy = Templates.Instantiate(f.Template);

        var copyChild = copy.Transform.GetChild(0).SceneObject;
        var link = copy.GetComponent<Linker>()!;
        Assert.Equal(("Arrow", "Projectile", 7, true), (copy.Name, copy.Tag, copy.Layer, copy.ActiveSelf));
        Assert.Equal(("tip", false), (copyChild.Name, copyChild.ActiveSelf));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 0.5f), copyChild.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), copyChild.Transform.LocalScale);
        Assert.True(link.Enabled);
        Assert.False(copyChild.GetComponent<Linker>()!.Enabled);
        Assert.Equal(0, link.hits);
        Assert.Empty(link.seen);
        // The copy is an ordinary root object of the active scene, and copying does not pass on
        // the template status.
        Assert.Same(t.Host.Scenes.ActiveScene, copy.Scene);
        Assert.Null(copy.Transform.Parent);
        Assert.True(t.Host.Templates.IsTemplate(f.Template));
        Assert.False(t.Host.Templates.IsTemplate(copy));
    }

    [Fact]
    public void Instantiate_UnderParent_WithWorldPose_PlacesCopyThere()
    {
        using var t = new TestHost();
        var f = BuildTemplate(t.Host);
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);

        // This overload takes a world pose: under a parent at x = 10, world (1, 1, 1) means local
        // (-9, 1, 1).
        var placed = Templates.Instantiate(f.Template, new Vector3(1, 1, 1), rotation, parent.Transform);
        // Without a pose the template's local position is kept, so the world position becomes (10
        // + 1, 2, 3).
        var kept = Templates.Instantiate(f.Template, parent.Transform);

        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 1), placed.Transform.Position) < 1e-5f);
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, placed.Transform.Rotation)) > 0.99999f);
        Assert.Equal(new Vector3(1, 2, 3), kept.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 3), kept.Transform.Position);
    }

    /// <summary>An editor value: each copy gets its own, with its references into the tree remapped.</summary>
    [Serialized]
    public sealed class Limb
    {
        [Serialized] public Transform? bone;
        [Serialized] public float angle;

        // Run-time state of the value: not carried.
        public int turns;
    }

    public sealed class LimbHolder : Component
    {
        [Serialized] public List<Limb> limbs = new();
        [Serialized] public Limb? main;
    }

    [Fact]
    public void Instantiate_EditorValues_AreCopiedPerCopy_WithTheirReferencesRemapped()
    {
        using var t = new TestHost();
        var outside = new SceneObject("outside");
        var template = t.Host.Templates.Create("Bow");
        var arm = new SceneObject("arm", template.Transform);
        var holder = template.AddComponent<LimbHolder>();
        holder.main = new Limb { bone = arm.Transform, angle = 22f, turns = 4 };
        // The same Limb sits in main and in limbs[0]. The test asks only that each differs from
        // the template's instance, and does not settle whether the copy shares one between them.
        holder.limbs = new List<Limb> { holder.main, new Limb { bone = outside.Transform, angle = -5f } };

        var copy = Templates.Instantiate(template).GetComponent<LimbHolder>()!;

        var copyArm = copy.Transform.GetChild(0);
        Assert.NotSame(holder.main, copy.main);
        Assert.Same(copyArm, copy.main!.bone);
        // The angle is marked and carried; turns is not, so 4 in the template becomes 0 in the
        // copy.
        Assert.Equal((22f, 0), (copy.main.angle, copy.main.turns));
        Assert.NotSame(holder.limbs[0], copy.limbs[0]);
        Assert.Same(copyArm, copy.limbs[0].bone);
        Assert.Same(outside.Transform, copy.limbs[1].bone);
        Assert.Equal(-5f, copy.limbs[1].angle);
        // Remapping must write to the copy's Limb and leave the template's bone alone.
        Assert.Same(arm.Transform, holder.main.bone);
    }

    /// <summary>A journal that copies share: a plain reference is carried into a copy as it is.</summary>
    public sealed class Journal
    {
        public List<string> Lines { get; } = new();
    }

    public sealed class CarriedRecorder : Component
    {
        /// <summary>
        /// The field is marked but the Journal type is not, in contrast to Limb, so the reference
        /// is carried and every copy writes to the same journal.
        /// </summary>
        [Serialized] public Journal? journal;

        /// <summary>
        /// The journal must be set before a hook runs. On a template that can be done after
        /// AddComponent, because nothing wakes there.
        /// </summary>
        private void Note(string hook) => journal!.Lines.Add($"{SceneObject.Name}.{hook}");

        protected internal override void Awake() => Note("Awake");

        protected internal override void OnEnable() => Note("OnEnable");

        protected internal override void Start() => Note("Start");

        protected internal override void Update() => Note("Update");
    }

    [Fact]
    public void Instantiate_WakesCopyInHierarchyOrderInsideTheCall_TemplateNeverRuns()
    {
        using var t = new TestHost();
        var journal = new Journal();
        var template = t.Host.Templates.Create("Unit");
        var part = new SceneObject("part", template.Transform);
        var hidden = new SceneObject("hidden", template.Transform);
        hidden.SetActive(false);
        foreach (var o in new[] { template, part, hidden })
            o.AddComponent<CarriedRecorder>().journal = journal;
        t.Frame(ShortFrame);
        Assert.Empty(journal.Lines);

        Templates.Instantiate(template);
        // All this has happened by the time Instantiate returns. Each object gets Awake and
        // OnEnable together, parent before child, and "hidden" is absent because its copy is
        // inactive.
        Assert.Equal(new[] { "Unit.Awake", "Unit.OnEnable", "part.Awake", "part.OnEnable" }, journal.Lines);
        t.Frame(ShortFrame);

        // Skips the four entries checked above. Each Start comes before the first Update.
        Assert.Equal(new[] { "Unit.Start", "part.Start", "Unit.Update", "part.Update" }, journal.Lines.Skip(4));
    }

    [Fact]
    public void ContainerInstantiate_InjectsTheCopyBeforeItsAwake()
    {
        using var t = new TestHost();
        var template = t.Host.Templates.Create("Window");
        new SceneObject("body", template.Transform).AddComponent<Consumer>();
        var container = new Container(t.Host.ProjectContainer, "scene");
        // The service is bound only in this container, so the copy can have received it only from
        // here.
        container.Bind(new Service("S"));

        // Passing a component copies the object it sits on, here the child "body", and returns the
        // matching component of the copy.
        var copy = container.Instantiate(template.Transform.GetChild(0).SceneObject.GetComponent<Consumer>()!);

        // "sees S" is written during Awake, so injection has to come between building the copy and
        // waking it.
        Assert.Equal(new[] { "body.Awake sees S", "body.OnEnable" }, copy.Journal);
        Assert.Empty(template.Transform.GetChild(0).SceneObject.GetComponent<Consumer>()!.Journal);
    }

    /// <summary>
    /// Has no parameterless constructor, so a copy of it cannot be created from its type alone.
    /// </summary>
    public sealed class NeedsArgument : Component
    {
        public NeedsArgument(int value)
        {
            Value = value;
        }

        public int Value { get; }
    }

    [Fact]
    public void Instantiate_BadInput_IsAnErrorNamingTheFault()
    {
        using var t = new TestHost();
        var odd = new SceneObject("odd");
        odd.AddComponent(new NeedsArgument(1));
        var dead = new SceneObject("dead");
        SceneObject.Destroy(dead);
        // Destruction takes effect at the end of a frame; without this one "dead" would still be
        // alive and could be copied.
        t.Frame(ShortFrame);

        // The message must name the component type, as that is what has to change before the
        // object can be copied.
        var ctor = Assert.Throws<InvalidOperationException>(() => Templates.Instantiate(odd));
        Assert.Contains(nameof(NeedsArgument), ctor.Message, StringComparison.Ordinal);
        var destroyed = Assert.Throws<ArgumentException>(() => Templates.Instantiate(dead));
        Assert.Contains("'dead'", destroyed.Message, StringComparison.Ordinal);
        var unknown = Assert.Throws<KeyNotFoundException>(() => Templates.Instantiate("Nope"));
        Assert.Contains("'Nope'", unknown.Message, StringComparison.Ordinal);
        Templates.Create("odd-template");
        var twice = Assert.Throws<InvalidOperationException>(() => Templates.Create("odd-template"));
        Assert.Contains("'odd-template'", twice.Message, StringComparison.Ordinal);
    }
}
