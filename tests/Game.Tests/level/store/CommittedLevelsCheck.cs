using Zib.Engine.Storage;
using Zib.LevelBuilder;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>The builder's check of both committed packages, run once for all the tests that read it.</summary>
public sealed class CommittedLevelsCheck
{
    private readonly Dictionary<string, IReadOnlyList<LevelMeasure>> _measures = [];

    public IReadOnlyList<LevelMeasure> Of(string package)
    {
        lock (_measures)
        {
            if (!_measures.TryGetValue(package, out var measures))
            {
                var set = Builder.Sets.Single(s => s.Package == package);
                measures = PackageCheck.Run(Path.Combine(AppPaths.AssetsFolder, AssetPackageHelper.FOLDER, package), set, TextWriter.Null);
                _measures[package] = measures;
            }

            return measures;
        }
    }
}
