using Velmorfield.ArtBake;

// Bakes the interface kit into an atlas the game loads without decoding, or draws a contact sheet of it.
return Cli.Run(args);
