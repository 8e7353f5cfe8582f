// The game's services publish class-wide instances, so worlds of different tests must not run
// at the same time in this assembly.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
