// The game's state lives in the static class G: one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
