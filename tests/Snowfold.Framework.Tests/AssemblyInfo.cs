// The engine keeps one current host per process (as the game's statics expect), so tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
