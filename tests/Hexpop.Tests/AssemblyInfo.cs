using Xunit;

// The engine keeps its scene graph, clocks and physics world in static state; tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
