namespace Velmorfield.Content.Tests;

/// <summary>
/// Scene builds that make the games' singletons (the claim animation, the sound players) run one at a
/// time: a scene skips making one while another test's world, still alive on another thread, holds it.
/// </summary>
[CollectionDefinition(nameof(SceneBuilds), DisableParallelization = true)]
public sealed class SceneBuilds;
