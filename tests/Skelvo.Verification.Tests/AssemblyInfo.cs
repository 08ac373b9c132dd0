// Races use the game's process-wide fields: one at a time in this process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
