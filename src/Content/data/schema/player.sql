-- The player file: the player's own rows, plus the definition tables that lookups read from it
-- (levels, screens, skills, weapons, lands). Copied once at first start and never replaced.

CREATE TABLE users (
  uid INTEGER PRIMARY KEY AUTOINCREMENT,
  UDID TEXT, coins INTEGER, bucks INTEGER, experience INTEGER, active_screenid INTEGER, level INTEGER,
  last_visited INTEGER
);

CREATE TABLE levels (
  levelid INTEGER PRIMARY KEY AUTOINCREMENT,
  experience INTEGER, bonous_Coins INTEGER, bonous_bucks INTEGER,
  c1 INTEGER, c2 INTEGER, c3 INTEGER, c4 INTEGER, c5 INTEGER
);

CREATE TABLE screens (
  screenid INTEGER PRIMARY KEY AUTOINCREMENT,
  name TEXT, decorid INTEGER, last_fed INTEGER, last_cleaned INTEGER, last_tapped INTEGER, last_loved INTEGER
);

CREATE TABLE resources (
  resid INTEGER PRIMARY KEY AUTOINCREMENT,
  res_name TEXT, display_name TEXT, amount INTEGER, capacity INTEGER, bucks_value INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT
);

CREATE TABLE user_events (
  eventid INTEGER PRIMARY KEY AUTOINCREMENT,
  type INTEGER, name TEXT, price TEXT, userlevel INTEGER, numberofsession INTEGER, totalgametime INTEGER,
  currentsessiontime INTEGER, firstinstall INTEGER, gems INTEGER, coins INTEGER, food INTEGER, energy INTEGER,
  devicetype TEXT, os TEXT, fbid TEXT, guildid TEXT, appversion TEXT, currency TEXT, language TEXT,
  country TEXT, validated INTEGER, history TEXT, datastatus INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE my_product (
  my_productid INTEGER PRIMARY KEY AUTOINCREMENT,
  productid INTEGER, screenid INTEGER, my_name TEXT, time_stamp INTEGER, my_level INTEGER, my_tier INTEGER,
  my_pieces INTEGER, cost TEXT,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE my_fighter (
  my_fighterid INTEGER PRIMARY KEY AUTOINCREMENT,
  my_productid INTEGER, productid INTEGER, battleid INTEGER, fighter_name TEXT, fighter_level INTEGER,
  power INTEGER, attack INTEGER, defence INTEGER, health INTEGER, speed INTEGER, skills TEXT, energy INTEGER,
  ownership INTEGER, team_info TEXT, winloose_count INTEGER, equipment TEXT, locked INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE skills (
  skillid INTEGER PRIMARY KEY AUTOINCREMENT,
  skill_name TEXT, type INTEGER, unlock_level INTEGER, prices TEXT, attacks TEXT,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE weapons (
  weaponid INTEGER PRIMARY KEY AUTOINCREMENT,
  weapon_name TEXT, type INTEGER, unlock_level INTEGER, prices TEXT, attacks TEXT,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE my_map (
  my_mapid INTEGER PRIMARY KEY AUTOINCREMENT,
  map_id INTEGER, is_unlock INTEGER, is_claim INTEGER, number_of_play INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE my_battle (
  my_battleid INTEGER PRIMARY KEY AUTOINCREMENT,
  battleid INTEGER, is_unlock INTEGER, is_claim INTEGER, last_time_collect INTEGER, number_of_play INTEGER,
  number_of_win INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE products_land (
  products_landid INTEGER PRIMARY KEY AUTOINCREMENT,
  elementid INTEGER, land_name TEXT, build_time INTEGER, level_id INTEGER, buy_coins INTEGER, buy_bucks INTEGER,
  sell_coins INTEGER, sell_bucks INTEGER, tilex INTEGER, tiley INTEGER, product_limit INTEGER,
  experience INTEGER, c1 INTEGER, c2 INTEGER,
  c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE my_farm (
  my_farmid INTEGER PRIMARY KEY AUTOINCREMENT,
  farm_id INTEGER, screenid INTEGER, my_level INTEGER, tilex INTEGER, tiley INTEGER, time_stamp INTEGER,
  food_id INTEGER, my_humanId INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE my_products_land (
  my_product_landid INTEGER PRIMARY KEY AUTOINCREMENT,
  product_landid INTEGER, my_productid TEXT, screenid INTEGER, timestamp INTEGER, tilex INTEGER, tiley INTEGER,
  land_level INTEGER, last_time_coin_collection TEXT,
  c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT
);

CREATE TABLE my_quest (
  my_quest_id INTEGER PRIMARY KEY AUTOINCREMENT,
  quest_id INTEGER, quest_current_step INTEGER, quest_status TEXT,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);
