// The tests compute expected positions with the game's static G, and several runs of the program at once would
// compete for one software renderer: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
