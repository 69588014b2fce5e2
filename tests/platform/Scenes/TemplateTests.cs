/*
 * Checks that a template builds a new object tree for every Instantiate and that component hooks
 * wait until the tree is complete. A shared cell template, a root with a label child, is usually
 * instantiated under a "list" object from a freshly loaded scene. The components log their hooks
 * to one static list, which is then compared with an exact order. Other cases cover the placement
 * arithmetic, hidden parents, and copies made while a load is building objects or running their
 * hooks.
 */
using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Scenes;

public sealed class TemplateTests : IDisposable
{
    private readonly GameHarness _game = new();
    private static readonly List<string> Calls = new();

    public TemplateTests() => Calls.Clear();
    public void Dispose() => _game.Dispose();

    private sealed class Cell : Component
    {
        public string Id = "";
        public int Count;
        public bool SawLabelAtCreate;
        protected internal override void OnCreate()
        {
            // Runs in the root's OnCreate, before the label's own OnCreate. It finds the label
            // only if the whole tree was built before the first hook ran.
            SawLabelAtCreate = GetComponentInChildren<Label>() != null;
            Calls.Add($"{Id}.create");
        }
        protected internal override void OnEnable() => Calls.Add($"{Id}.enable");
        protected internal override void OnStart() => Calls.Add($"{Id}.start");
    }

    private sealed class Label : Component
    {
        protected internal override void OnCreate() => Calls.Add("label.create");
        protected internal override void OnEnable() => Calls.Add("label.enable");
        protected internal override void OnStart() => Calls.Add("label.start");
    }

    // A cell: root at (1, 2) with a label child at (0, -1).
    private static readonly Template CellTemplate = Template.From(parent =>
    {
        // This body runs anew for every copy, which is what keeps copies independent. It must
        // attach the root to the parent it is handed and return that root; a builder that returns
        // null makes Instantiate throw.
        var root = new GameObject("cell", parent);
        root.Transform.LocalPosition = new Vector3(1, 2, 0);
        root.AddComponent(new Cell { Id = "cell" });
        var label = new GameObject("label", root.Transform);
        label.Transform.LocalPosition = new Vector3(0, -1, 0);
        label.AddComponent<Label>();
        return root;
    });

    /// <summary>
    /// Loads a scene with one object and returns its transform. The object has no components, so
    /// the call log stays empty. The active flag is applied inside the load, so a hidden list is
    /// hidden from the start.
    /// </summary>
    private Transform LoadList(Vector3 at, float scale = 1, bool active = true)
    {
        Transform list = null!;
        _game.Load(_ =>
        {
            var go = new GameObject("list");
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = new Vector3(scale, scale, 1);
            go.SetActive(active);
            list = go.Transform;
        });
        return list;
    }

    [Fact]
    public void The_whole_tree_exists_before_any_component_is_created_and_starts_come_after()
    {
        var list = LoadList(Vector3.Zero);
        var cell = CellTemplate.Instantiate(list);
        // Outside a load, Instantiate runs create and enable before it returns, root before label.
        // Starts wait for the next frame.
        Assert.Equal(["cell.create", "cell.enable", "label.create", "label.enable"], Calls);
        Assert.True(cell.GetComponent<Cell>()!.SawLabelAtCreate);
        Calls.Clear();
        _game.StepFrames(1);
        Assert.Equal(["cell.start", "label.start"], Calls);
    }

    [Fact]
    public void Every_copy_is_fresh_and_independent()
    {
        var list = LoadList(Vector3.Zero);
        var a = CellTemplate.Instantiate(list);
        a.GetComponent<Cell>()!.Count = 5;
        // Changes the first copy's child as well as its component, so a tree shared between copies
        // would show up in the second one at either level.
        a.Transform.Find("label")!.GameObject.Name = "renamed";
        var b = CellTemplate.Instantiate(list);
        Assert.Equal(0, b.GetComponent<Cell>()!.Count);
        Assert.NotNull(b.Transform.Find("label"));
        Assert.Equal([a.Transform, b.Transform], [list.GetChild(0), list.GetChild(1)]);
    }

    /// <summary>
    /// World is 10 + 2 * local in x and 2 * local in y. Row 1 keeps the built local (1, 2), giving
    /// (12, 4). Row 2 keeps (1, 2) as world, so local x is (1 - 10) / 2 = -4.5. A given position is
    /// read as world in row 3, (14 - 10) / 2 = 2, and as local in row 4, 10 + 2 * 3 = 16.
    /// </summary>
    public static TheoryData<bool, Vector3?, Vector3, Vector3> Poses => new()
    {
        // parent at (10, 0) scaled 2; world position stays?, position given -> root local, root world
        { false, null, new Vector3(1, 2, 0), new Vector3(12, 4, 0) },
        { true, null, new Vector3(-4.5f, 1, 0), new Vector3(1, 2, 0) },
        { true, new Vector3(14, 6, 0), new Vector3(2, 3, 0), new Vector3(14, 6, 0) },
        { false, new Vector3(3, 3, 0), new Vector3(3, 3, 0), new Vector3(16, 6, 0) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_copy_is_placed_under_the_parent_keeping_or_not_the_world_position(bool worldPositionStays, Vector3? position, Vector3 local, Vector3 world)
    {
        var list = LoadList(new Vector3(10, 0, 0), scale: 2);
        var cell = Template.Instantiate(CellTemplate, list, position, worldPositionStays);
        Assert.Same(list, cell.Transform.Parent);
        // These numbers are exact in floating point, so plain equality needs no tolerance.
        Assert.Equal(local, cell.Transform.LocalPosition);
        Assert.Equal(world, cell.Transform.Position);
    }

    [Fact]
    public void A_copy_under_a_hidden_parent_is_created_when_the_parent_is_shown()
    {
        var list = LoadList(Vector3.Zero, active: false);
        CellTemplate.Instantiate(list);
        Assert.Empty(Calls);
        // Showing the parent creates the waiting components of the whole copy, in the same order
        // as under a visible parent.
        list.GameObject.SetActive(true);
        Assert.Equal(["cell.create", "cell.enable", "label.create", "label.enable"], Calls);
    }

    [Fact]
    public void A_template_built_inside_a_scene_load_joins_the_load()
    {
        _game.Load(_ =>
        {
            var list = new GameObject("list");
            // During a load the copy's hooks are held back with everything else, so "builder.done"
            // is logged before the first create.
            CellTemplate.Instantiate(list.Transform);
            Calls.Add("builder.done");
        });
        Assert.Equal(["builder.done", "cell.create", "cell.enable", "label.create", "label.enable"], Calls);
    }

    [Fact]
    public void Misuse_fails_early_with_a_clear_message()
    {
        var list = LoadList(Vector3.Zero);
        // Building the template from a bad delegate succeeds; the error appears only when the
        // delegate is run by Instantiate.
        var nothing = Template.From(_ => null!);
        Assert.Contains("built no object", Assert.Throws<InvalidOperationException>(() => nothing.Instantiate(list)).Message);
        // Takes effect without waiting for a frame, so the next Instantiate already meets a
        // destroyed parent.
        list.GameObject.DestroyImmediate();
        Assert.Contains("destroyed", Assert.Throws<InvalidOperationException>(() => CellTemplate.Instantiate(list)).Message);
    }

    /// <summary>
    /// Instantiates cells from OnEnable, so new components appear while the load is still going
    /// through its own list.
    /// </summary>
    private sealed class ListScreen : Component
    {
        public int Cells = 3;
        protected internal override void OnEnable()
        {
            Calls.Add("list.enable");
            for (int i = 0; i < Cells; i++) CellTemplate.Instantiate(Transform);
        }
    }

    [Fact]
    public void Cells_built_while_a_load_creates_its_components_are_created_too()
    {
        _game.Load(_ =>
        {
            new GameObject("screen").AddComponent<ListScreen>();
            new GameObject("after").AddComponent(new Cell { Id = "after" });
        });
        // The hooks of the three new cells come right after the screen's enable and ahead of the
        // object that was built later in the scene.
        Assert.Equal(["list.enable",
            "cell.create", "cell.enable", "label.create", "label.enable",
            "cell.create", "cell.enable", "label.create", "label.enable",
            "cell.create", "cell.enable", "label.create", "label.enable",
            "after.create", "after.enable"], Calls);
        // An exception in a hook is logged, not thrown, so the error list has to be checked
        // separately.
        Assert.Empty(_game.Errors);
        _game.StepFrames(1);
        // Three cells with two starts each, plus one for "after", make 7; the screen itself logs
        // no start.
        Assert.Equal(7, Calls.Count(c => c.EndsWith(".start")));
    }
}
