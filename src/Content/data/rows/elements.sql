-- Each element is strong (x1.5) against the next in the circle ocean > magma > frost > storm > abyss > ocean,
-- and weak (x0.75) against the one before it. Pairs without a row fight at x1.
INSERT INTO element_factor (elementid1, elementid2, factor, c1, c2, c3, c4, c5) VALUES
  (1, 2, 1.5, '', '', '', '', ''), (2, 3, 1.5, '', '', '', '', ''), (3, 4, 1.5, '', '', '', '', ''),
  (4, 5, 1.5, '', '', '', '', ''), (5, 1, 1.5, '', '', '', '', ''),
  (2, 1, 0.75, '', '', '', '', ''), (3, 2, 0.75, '', '', '', '', ''), (4, 3, 0.75, '', '', '', '', ''),
  (5, 4, 0.75, '', '', '', '', ''), (1, 5, 0.75, '', '', '', '', '');
