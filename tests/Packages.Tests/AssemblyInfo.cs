// The aim controls' speed and inversion are process-wide, so package tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
