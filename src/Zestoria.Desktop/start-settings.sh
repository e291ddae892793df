# What the runtime and the C library read only as the process starts; ./play and the published build's launcher both
# take these. Left alone, the collector lets young garbage grow with the processor's cache (to 16 MB on a large one)
# before it collects, and glibc gives each of the renderer's and the workers' threads a heap of its own; both stay
# resident. At 4 MB the young generation keeps about as little resident as at 1 MB, and is collected a quarter as often.
export DOTNET_GCgen0size="${DOTNET_GCgen0size:-0x400000}" MALLOC_ARENA_MAX="${MALLOC_ARENA_MAX:-2}"
