using System.Runtime.CompilerServices;
using Zelto.Scripts;

namespace Zib.Game.Tests.core;

/// <summary>Arms the reset registry when the test assembly loads, so the first test's reset already runs every action.</summary>
internal static class StaticResetArming
{
    [ModuleInitializer]
    internal static void Arm() => DomainReloadManager.ResetStatic();
}
