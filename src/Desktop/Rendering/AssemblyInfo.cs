using System.Runtime.CompilerServices;

// The preview tool drives the renderer directly to draw sample scenes and contact sheets.
[assembly: InternalsVisibleTo("Velmorfield.Preview")]

// The benchmark names the GL renderer its drawing figures were measured on.
[assembly: InternalsVisibleTo("Velmorfield.Benchmark")]
