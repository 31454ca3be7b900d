using System.Numerics;

namespace Vellowick.Engine.Core;

/// <summary>
/// A named recipe for a scene-object tree. Instances carry the template's name and start at its
/// stored pose; their components wake only after the whole tree is built, so builders can wire fields first.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;

    internal void Build(SceneObject root) => build(root);
}
