// The framework's record bases and helpers are used throughout the game.
global using VelaExtension;
