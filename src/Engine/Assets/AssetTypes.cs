using Zib.Engine.Scenes;

namespace Zib.Engine.Assets;

/// <summary>Builds one instance of a code-built prefab under <paramref name="parent"/> (null: at the scene root) and returns its root.</summary>
public delegate SceneObject PrefabFactory(SceneObject? parent);

/// <summary>A code-built prefab: the factory that makes its object tree.</summary>
public sealed record Prefab(string Key, PrefabFactory Build);

/// <summary>A text asset (configuration texts, tables).</summary>
public sealed record TextAsset(string Key, string Text);

/// <summary>A binary asset (level bundles).</summary>
public sealed record BinaryAsset(string Key, byte[] Bytes);

/// <summary>A font file the text renderer loads, by key.</summary>
public sealed record FontAsset(string Key, string FilePath);
