using System.Runtime.CompilerServices;

// The preview tool drives the renderer directly to draw sample scenes and contact sheets.
[assembly: InternalsVisibleTo("Velmorfield.Preview")]
