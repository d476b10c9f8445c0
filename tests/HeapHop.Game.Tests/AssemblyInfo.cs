// The engine keeps global state (the running engine, the seeded generator, preferences, static
// game events), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
