using System.Runtime.CompilerServices;

// The render benchmark draws with the same meshes and shaders as the game; the tests check the mesh data.
[assembly: InternalsVisibleTo("RenderBench")]
[assembly: InternalsVisibleTo("StrikeStories.Desktop.Tests")]
