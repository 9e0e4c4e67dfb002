using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>
/// Copies templates under one root and chains them end to beginning. A separate end-point object keeps the
/// last ending's position, so the chain goes on after the copy that carried it is gone.
/// </summary>
public class DefaultGenerator : Generator<DefaultGenerator, DefaultPositioner, DefaultPositionerData>
{
    public readonly Dictionary<int, List<SceneObject>> entityNumber_generatedEntity_relations = new(4);
    public DoublePointInterval? lastGeneratedEntity;
    public SceneObject? _temporaryEndPoint;
    public SceneObject? _endPoint;
    public SceneObject? _root;

    public SceneObject EndPoint
    {
        get
        {
            if (GenerationUtility.Exists(_endPoint)) return _endPoint!;
            _endPoint = TemporaryEndPoint;
            return _endPoint;
        }
    }

    public SceneObject Root => _root ??= MakeRoot();

    public override void Initialize()
    {
        positioner = new DefaultPositioner();
        base.Initialize();
    }

    public override SceneObject? Generate(Template template) => Generate(template, LevelGenerator.CurrentLevel());

    public SceneObject Generate(Template template, int entityNumber)
    {
        var copy = Scene.Instantiate(template);
        copy.SetParent(Root, keepWorld: true);
        EnsurePositioner().Place(new DefaultPositionerData(this, copy, lastGeneratedEntity));
        if (!entityNumber_generatedEntity_relations.TryGetValue(entityNumber, out var list))
        {
            list = new List<SceneObject>(4);
            entityNumber_generatedEntity_relations[entityNumber] = list;
        }
        list.Add(copy);
        BaseCollector?.Collect(copy);
        var ending = lastGeneratedEntity!.Ending ?? copy;
        _endPoint = ending;
        TemporaryEndPoint.Transform.Position = ending.Transform.Position;
        return copy;
    }

    /// <summary>Forgets the chain; the next copy begins at the generator again.</summary>
    public override void ResetPosition()
    {
        lastGeneratedEntity = null;
        if (GenerationUtility.Exists(_endPoint)) _endPoint!.Transform.Position = Vector3.Zero;
        TemporaryEndPoint.Transform.Position = Vector3.Zero;
    }

    protected override void OnCreated()
    {
        _root ??= MakeRoot();
        _temporaryEndPoint = MakeEndPoint();
    }

    private SceneObject TemporaryEndPoint => _temporaryEndPoint ??= MakeEndPoint();

    // It starts at the generator: before the first copy, the chain ends where it will begin.
    private SceneObject MakeEndPoint() => Scene.CreateObject("[End Point] " + Object.Name, Transform.Position);

    private SceneObject MakeRoot() => Scene.CreateObject("[Root] " + Object.Name, Transform.Position);
}
